/*
 * Checks particle emission, ageing, motion and start colours. Time advances only through explicit
 * Simulate calls, so each expected count follows from the steps taken so far. MakeSystem supplies
 * a system that emits nothing by itself, and each test switches on just what it needs.
 */
namespace Velmira.Runtime.Tests.Rendering;

public class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var ps = new ParticleSystem { PlayOnAwake = false, EmissionRate = 0f };
        // Settings are applied before the component joins a scene, so it is fully configured when
        // it is attached.
        setup(ps);
        new Scene().CreateObject("Fx").AddComponent(ps);
        return ps;
    }

    [Fact]
    public void Particles_die_at_their_lifetime_with_colour_and_size_at_the_end_of_life()
    {
        var ps = MakeSystem(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.SizeOverLifetimeEnd = 0.5f;
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        });
        ps.Emit(5);

        // Nine steps reach 0.9 of the 1 second lifetime, where the size is 2 × (1 - 0.9 × 0.5) =
        // 1.1 and the alpha has faded to 0.1.
        for (int i = 0; i < 9; i++) ps.Simulate(0.1f);
        Assert.Equal(5, ps.ParticleCount);
        var p = ps.Particles[0];
        Assert.Equal(1.1f, ps.SizeAt(p), 3);
        Assert.Equal(0.1f, ps.ColorAt(p).A, 3);

        // The extra 0.01 takes the age clearly past 1, so rounding in the summed steps can't keep
        // a particle alive.
        ps.Simulate(0.11f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Rate_and_bursts_emit_over_a_cycle_and_a_finished_one_shot_stops_playing()
    {
        var ps = MakeSystem(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.EmissionRate = 10f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        ps.Play();

        // At 10 per second one particle is due every 0.1 seconds, which makes 4 by 0.45.
        ps.Simulate(0.45f);
        Assert.Equal(4, ps.ParticleCount);
        // Time is now 0.55: the rate has given a fifth and the burst at 0.5 adds 7. None has yet
        // lived its 0.5 seconds, so the count is 12.
        ps.Simulate(0.1f);
        Assert.Equal(12, ps.ParticleCount); // 5 from the rate plus the burst
        Assert.True(ps.IsPlaying);

        // Two more seconds go past both the 1 second cycle and the 0.5 seconds that the last
        // particles live.
        for (int i = 0; i < 20; i++) ps.Simulate(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Gravity_pulls_down_and_the_cap_drops_extra_particles()
    {
        var ps = MakeSystem(p =>
        {
            p.MaxParticles = 3;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 5f;
        });
        ps.Emit(10);
        Assert.Equal(3, ps.ParticleCount);

        ps.Simulate(0.5f);
        // After one 0.5 second step the speed is about 4.9. A drop of over 2 fits moving by the
        // updated velocity, about 2.45, rather than the exact fall of about 1.23.
        Assert.True(ps.Particles[0].Position.Y < -2f);
        Assert.True(ps.Particles[0].Velocity.Y < -4.8f);
    }

    [Fact]
    public void A_start_gradient_gives_each_particle_one_of_its_colours_and_a_blended_gradient_mixes_neighbours()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        // In Fixed mode a key's time is the end of its band: red holds up to and including 0.5,
        // and blue follows.
        var stepped = new Gradient([new GradientColorKey(red, 0.5f), new GradientColorKey(blue, 1f)], GradientMode.Fixed);
        var ps = MakeSystem(p => p.StartColorGradient = stepped);
        ps.Emit(200);
        var colours = ps.Particles.ToArray().Select(p => p.StartColor).ToHashSet();
        // A set has no fixed order, so sorting by the blue channel puts red first for the
        // comparison.
        Assert.Equal([red, blue], colours.OrderBy(c => c.B));

        // The keys are given in reverse order of time, so the gradient has to order them itself.
        // Times outside 0..1 take the nearest end's colour.
        var blended = new Gradient([new GradientColorKey(blue, 1f), new GradientColorKey(red, 0f)]);
        Assert.Equal(red, blended.Evaluate(-1f));
        Assert.Equal(new Color(0.5f, 0f, 0.5f), blended.Evaluate(0.5f));
        Assert.Equal(blue, blended.Evaluate(2f));
        Assert.Equal(red, stepped.Evaluate(0.5f));
        Assert.Equal(blue, stepped.Evaluate(0.51f));
    }
}
