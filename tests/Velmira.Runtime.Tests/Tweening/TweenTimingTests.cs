/*
 * Pins down when a tween reads its start, writes, loops, calls back and dies. Tests step a
 * headless host by hand in 0.1 s frames and often watch a Probe, whose write count shows activity
 * that the value alone would hide. Linear tweens from 0 to 10 over 1 s make the expected numbers
 * easy to follow: each frame adds 1. Later tests cover the ways a tween ends early: by handle, by
 * target or id, by a throwing callback and by its target's destruction.
 */
namespace Velmira.Runtime.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Nothing_is_written_at_creation_and_the_first_update_uses_the_default_out_quad()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        host.Tweens().To(() => probe.Value, v => probe.Value = v, 10f, 1f);
        Assert.Equal(0, probe.Writes);

        host.RunFrame();

        Assert.Equal(1, probe.Writes);
        // Out-quad is 1 - (1 - t)², here 1 - 0.81 = 0.19, so the value is 1.9.
        Assert.Equal(10f * 0.19f, probe.Value, 4); // out-quad at t = 0.1
    }

    [Fact]
    public void The_start_is_read_when_the_delay_runs_out()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        var tween = host.Tweens().Linear(probe, 10f, 1f).SetDelay(0.5f);
        host.Run(0.3f);
        probe.Value = 5f;
        // Counted after the assignment above, which is itself a write.
        int writes = probe.Writes;
        host.Run(0.2f);
        Assert.True(tween.HasStarted);

        host.Run(0.5f);

        // Six writes: one in the frame that ends the delay, at progress 0, and five in the half
        // second after it. The start read at that moment is 5, not the 0 present at creation, so
        // halfway to 10 is 7.5.
        Assert.Equal(writes + 6, probe.Writes); // nothing written during the delay
        Assert.Equal(7.5f, probe.Value, 3);
    }

    /// <summary>
    /// Each loop lasts 1 s. Yoyo at 1.3 s is 0.3 of the way back, so 7; two yoyo loops end at the
    /// start and three at the end. Incremental starts its second loop from 10 and heads for 20, so
    /// 1.5 s gives 15. The 2.5 s rows run past the last loop and show that the final value stays.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.3f, 7f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 2, 1.5f, 15f)]
    public void Loops_replay_as_their_type_says(LoopType type, int loops, float seconds, float expected)
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        host.Tweens().Linear(probe, 10f, 1f).SetLoops(loops, type);
        host.Run(seconds);
        Assert.Equal(expected, probe.Value, 3);
    }

    [Fact]
    public void Endless_loops_step_but_never_complete()
    {
        var host = TweenTestKit.Host();
        int steps = 0, completes = 0;
        var tween = host.Tweens().Linear(new Probe(), 1f, 0.5f).SetLoops(-1, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        host.Run(5f);

        // 5 s of half-second loops makes ten steps, with -1 standing for no limit.
        Assert.Equal(10, steps);
        Assert.Equal(0, completes);
        Assert.True(tween.IsActive);
        tween.Complete(); // an endless tween has no end to jump to
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void Callbacks_fire_in_order()
    {
        var host = TweenTestKit.Host();
        var log = new List<string>();
        var probe = new Probe();
        host.Tweens().Linear(probe, 1f, 0.2f).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add($"update {probe.Value:0.0}"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // The tween needs four frames; the two extra show that nothing fires after the kill.
        host.Run(0.6f);

        // The second update reads 0.0 because the frame that ends the first loop already writes
        // the start of the next one. In the last loop there is nothing to wrap into, so the end
        // value 1.0 is written. In a frame that ends a loop, the update comes before the step.
        Assert.Equal(
            ["start", "update 0.5", "update 0.0", "step", "update 0.5", "update 1.0", "step", "complete", "kill"],
            log);
    }

    [Fact]
    public void A_tween_made_in_a_callback_waits_for_the_next_pass()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        // Lasts exactly one frame, so its callback adds the new tween while the engine is still in
        // its update pass.
        host.Tweens().Linear(new Probe(), 1f, 0.1f).OnComplete(() => host.Tweens().Linear(probe, 10f, 1f));

        host.RunFrame();
        Assert.Equal(0, probe.Writes);

        host.RunFrame();
        // One frame of progress, not two: the frame that created the tween did not count towards
        // it.
        Assert.Equal(1f, probe.Value, 4);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_time_scale_is_zero()
    {
        var host = TweenTestKit.Host();
        var scaled = new Probe();
        var real = new Probe();
        host.Tweens().Linear(scaled, 10f, 1f);
        host.Tweens().Linear(real, 10f, 1f).SetRealTime();
        host.Scene.Time.TimeScale = 0f;

        host.Run(0.5f);

        Assert.Equal(0f, scaled.Value);
        Assert.Equal(5f, real.Value, 3);
    }

    /// <summary>
    /// A plain kill after 0.3 s leaves the value at 3 and skips OnComplete; a completing kill jumps
    /// to 10 and calls it once. OnKill fires once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 0)]
    [InlineData(true, 10f, 1)]
    public void Killing_stops_the_tween_and_completes_only_when_asked(bool complete, float expected, int completions)
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        int completes = 0, kills = 0;
        var tween = host.Tweens().Linear(probe, 10f, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        host.Run(0.3f);

        tween.Kill(complete);
        // Keeps running so that a tween still alive after the kill would move the value on.
        host.Run(0.5f);

        Assert.Equal(expected, probe.Value, 3);
        Assert.Equal(completions, completes);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Paused_tweens_hold_their_place()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        var tween = host.Tweens().Linear(probe, 10f, 1f);
        host.Run(0.2f);
        tween.Pause();
        host.Run(0.5f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Run(0.3f);
        Assert.Equal(5f, probe.Value, 3);
        // 0.2 s before the pause and 0.3 s after it; the paused half second adds nothing to
        // Elapsed.
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    [Fact]
    public void Kill_by_target_reaches_every_tween_of_it_and_the_sequences_holding_one()
    {
        var host = TweenTestKit.Host();
        var a = host.Scene.CreateObject("a").Transform;
        var b = host.Scene.CreateObject("b").Transform;
        var c = host.Scene.CreateObject("c").Transform;
        a.TweenPosition(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        b.TweenPosition(Vector3.One, 1f);
        var sequence = host.Tweens().Sequence().Append(c.TweenScale(2f, 1f));
        host.Tweens().Linear(new Probe(), 1f, 1f).SetId("fade");
        host.RunFrame();

        // Kill returns how many it ended: both tweens on a, the one on c held by the sequence, and
        // the one found by its id.
        Assert.Equal(2, host.Tweens().Kill(a));
        Assert.Equal(1, host.Tweens().Kill(c));
        Assert.Equal(1, host.Tweens().Kill("fade"));

        Assert.False(host.Tweens().IsTweening(a));
        Assert.True(host.Tweens().IsTweening(b));
        Assert.False(sequence.IsActive);
        var scale = a.LocalScale;
        host.RunFrame();
        Assert.Equal(scale, a.LocalScale);
        // Only the tween on b is left.
        Assert.Equal(1, host.Tweens().ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_tween()
    {
        var host = TweenTestKit.Host();
        // Lets the run go on past the error below, so that the log and the other tween can be
        // checked.
        host.StrictErrors = false;
        var other = new Probe();
        var failing = host.Tweens().Linear(new Probe(), 1f, 1f).OnUpdate(() => throw new InvalidOperationException("broken"));
        host.Tweens().Linear(other, 10f, 1f);

        host.Run(0.2f);

        Assert.False(failing.IsActive);
        // Two frames ran but only one error was logged, so the callback was not called again after
        // it threw.
        Assert.Equal(1, host.Scene.Log.ErrorCount);
        Assert.Equal(2f, other.Value, 3);
    }

    /// <summary>
    /// A component that can be destroyed by itself while its game object lives on, to cover that
    /// case next to a destroyed object.
    /// </summary>
    private sealed class Gauge : Component
    {
        public float Level { get; set; }
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_is_killed_before_it_writes()
    {
        var host = TweenTestKit.Host();
        var go = host.Scene.CreateObject("note");
        var gauge = host.Scene.CreateObject("gauge").AddComponent<Gauge>();
        var move = go.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f);
        int writesAfterDestroy = 0;
        // The last argument ties the tween to the gauge; the getter and setter alone would not
        // tell the engine whose life to follow. The setter counts writes that arrive once the
        // gauge is destroyed.
        var fill = host.Tweens().To(() => gauge.Level, v => { gauge.Level = v; if (gauge.IsDestroyed) writesAfterDestroy++; }, 1f, 1f, gauge);
        host.RunFrame();

        go.Destroy();
        host.Scene.Destroy(gauge);
        host.RunFrame(); // still usable this frame; removed at its end
        // Read after the frame in which the object may still move, so only the next frame is
        // tested for stray writes.
        var position = go.Transform.Position;
        host.RunFrame();

        Assert.False(move.IsActive);
        Assert.False(fill.IsActive);
        Assert.Equal(position, go.Transform.Position);
        Assert.Equal(0, writesAfterDestroy);
    }
}
