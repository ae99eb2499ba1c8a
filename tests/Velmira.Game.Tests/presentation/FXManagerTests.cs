/*
 * Drives FXManager inside a headless game and checks what comes out at the far end: sound keys in
 * the audio manager, clips and pitches in the audio backend, vibrations in a RecordingHaptics
 * device, particles and time scale in the scene. Each test builds its own rig, calls the effect
 * methods directly and then advances the host before reading anything that needs time to pass.
 * Tests that check vibrations pass in a store with the switch on, because a fresh save keeps it
 * off and the device would record nothing.
 */
using Velmira.Game;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class FXManagerTests
{
    /// <summary>
    /// Each row gives a method name, the sound it must play and its vibration, where null means
    /// that none may reach the device. The method is found by name at run time, so it has to be
    /// public and callable without arguments.
    /// </summary>
    public static TheoryData<string, SoundEffectKey, HapticKind?> EntryPoints => new()
    {
        { nameof(FXManager.PlayUnlockFX), SoundEffectKey.Upgrade, HapticKind.ImpactMedium },
        { nameof(FXManager.PlaySpendMoneyFX), SoundEffectKey.SpendMoney, HapticKind.ImpactLight },
        { nameof(FXManager.PlayPlayerOnDeskFX), SoundEffectKey.PlayerOnDesk, HapticKind.ImpactLight },
        { nameof(FXManager.PlayUpgradeFX), SoundEffectKey.Button, HapticKind.Selection },
        { nameof(FXManager.PlayObstacleCollisionFX), SoundEffectKey.Impact, HapticKind.Failure },
        { nameof(FXManager.PlayShieldGainedFX), SoundEffectKey.Gust, null },
        { nameof(FXManager.PlayShieldBrokenFX), SoundEffectKey.Gust, null },
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Each_entry_point_plays_its_sound_on_the_device_and_its_vibration(string entryPoint, SoundEffectKey sound, HapticKind? haptic)
    {
        var haptics = new RecordingHaptics();
        using var run = Rig.Game(prefs: RecordingHaptics.VibrationOn(), devices: [haptics]);
        var fx = run.Fx;
        // Type.EmptyTypes selects the overload without parameters. If there is none, GetMethod
        // returns null and the test fails here rather than at an assertion.
        typeof(FXManager).GetMethod(entryPoint, Type.EmptyTypes)!.Invoke(fx, null);
        Assert.Equal(sound, run.Audio.Played[^1]);
        // The first check sees only the key that was asked for; this one proves that a clip
        // reached the device. Matching the start lets a clip name carry more after the key's name.
        Assert.StartsWith(sound.ToString(), ((HeadlessAudioBackend)run.Scene.Audio.Backend).Played[^1].Clip, StringComparison.Ordinal);
        // A null vibration turns into an empty expected list, so an effect that should not vibrate
        // fails if it does.
        Assert.Equal(haptic is { } kind ? [kind] : [], haptics.Played);
    }

    [Fact]
    public void Pick_ups_a_tenth_of_a_second_apart_rotate_through_the_burst_pool()
    {
        var haptics = new RecordingHaptics();
        using var run = Rig.Game(prefs: RecordingHaptics.VibrationOn(), devices: [haptics]);
        var fx = run.Fx;
        var pool = fx.CollectablePools[CollectableType.Money].ParticleSystems;
        run.Host.RunSeconds(0.2f);

        // Four different positions, so that a burst's position tells which pick-up used it last.
        var spots = new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f) };
        foreach (var spot in spots)
        {
            fx.PlayCollectableCollectedFX(CollectableType.Money, spot);
            // 0.15 s is longer than the tenth of a second kept between ticks, so no pick-up has to
            // wait for the one before.
            run.Host.RunSeconds(0.15f);
        }
        // Pick-ups one to three take slots 0, 1 and 2; the fourth wraps round and moves slot 0
        // from spots[0] to spots[3].
        Assert.Equal(spots[3], pool[0].Transform.Position);
        Assert.Equal(spots[1], pool[1].Transform.Position);
        Assert.Equal(spots[2], pool[2].Transform.Position);
        Assert.Equal(4, run.Audio.Played.Count(k => k == SoundEffectKey.Pop));
        Assert.Equal(4, haptics.Played.Count);
        Assert.True(pool[0].ParticleCount > 0, "the fourth pick-up restarted the first burst");
    }

    [Fact]
    public void A_pile_picked_up_at_once_ticks_a_rising_run_one_tick_per_tenth_of_a_second_and_a_later_pick_up_starts_low_again()
    {
        using var run = Rig.Game();
        var fx = run.Fx;
        var backend = (HeadlessAudioBackend)run.Scene.Audio.Backend;
        run.Host.RunSeconds(0.2f);
        // Clips played before the pile are skipped by this count, so only the pile's own ticks are
        // examined.
        int before = backend.Played.Count;
        for (int i = 0; i < 6; i++) fx.PlayCollectableCollectedFX(CollectableType.Money, Vector3.Zero);
        run.Host.RunFrame();
        // Six pick-ups in one frame give a single Pop at first; the other five wait their turn and
        // follow over about half a second.
        Assert.Single(backend.Played.Skip(before), p => p.Clip == "Pop");
        run.Host.RunSeconds(1f);

        var ticks = backend.Played.Skip(before).Where(p => p.Clip == "Pop").ToList();
        Assert.Equal(6, ticks.Count);
        for (int i = 1; i < ticks.Count; i++)
        {
            Assert.True(ticks[i].Pitch > ticks[i - 1].Pitch, $"tick {i} is not higher than the one before");
            // The limit is 0.099 and not 0.1 to leave room for rounding when two float times are
            // subtracted.
            Assert.True(ticks[i].Time - ticks[i - 1].Time >= 0.099f, $"tick {i} came {ticks[i].Time - ticks[i - 1].Time} s after the one before");
        }
        Assert.Equal(1f, ticks[0].Pitch, 3);

        // The last tick comes about 0.5 s into the second above, so roughly 1.1 s of quiet passes
        // here, enough to end the run and bring the pitch back to 1.
        run.Host.RunSeconds(0.6f);
        fx.PlayCollectableCollectedFX(CollectableType.Money, Vector3.Zero);
        run.Host.RunFrame();
        Assert.Equal(1f, backend.Played[^1].Pitch, 3);
    }

    [Fact]
    public void The_completion_shows_confetti_in_many_colours_and_dips_into_slow_motion_for_half_a_real_second()
    {
        var haptics = new RecordingHaptics();
        using var run = Rig.Game(prefs: RecordingHaptics.VibrationOn(), devices: [haptics]);
        var fx = run.Fx;
        var time = run.TimeScale;
        run.Host.RunFrame();
        fx.PlayLevelCompleteFX(new Vector3(5f, 0f, 5f));
        Assert.Equal([HapticKind.Success], haptics.Played);
        Assert.True(fx.levelFinishParticleObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), fx.levelFinishParticleObject.Transform.Position);
        run.Host.RunFrame();
        Assert.Equal(0.1f, time.timeScale, 4);
        Assert.False(time.isInNormalTimeScale);

        var confetti = fx.levelFinishParticleObject.GetComponentsInChildren<ParticleSystem>();
        // Colours are counted over the particles of all child systems together, so no single
        // system has to show five.
        var colours = confetti.SelectMany(ps => ps.Particles.ToArray()).Select(p => p.StartColor).Distinct().Count();
        Assert.True(colours >= 5, $"only {colours} confetti colours");

        // 0.45 s lies just inside the half second and the next 0.1 s goes past it. A dip timed by
        // the slowed clock would need 5 real seconds at scale 0.1 and would still be running at
        // the last checks.
        run.Host.RunSeconds(0.45f);
        Assert.Equal(0.1f, time.timeScale, 4);
        run.Host.RunSeconds(0.1f);
        Assert.Equal(1f, time.timeScale);
        Assert.True(time.isInNormalTimeScale);

        fx.ResetFX();
        Assert.False(fx.levelFinishParticleObject.ActiveSelf);
    }

    [Fact]
    public void The_shield_counter_shows_one_bead_per_charge_and_none_when_cleared()
    {
        using var run = Rig.Game();
        var fx = run.Fx;
        fx.UpdateShieldCountPS(3);
        // No frame runs between the call and this check, so the beads must be emitted by the call
        // itself.
        Assert.Equal(3, fx.shieldCounterPS.ParticleCount);
        fx.PlayShieldGainedFX();
        run.Host.RunFrame();
        Assert.True(fx.shieldOngoingParticleSystem.IsPlaying);
        fx.UpdateShieldCountPS(0);
        Assert.Equal(0, fx.shieldCounterPS.ParticleCount);
        Assert.False(fx.shieldCounterPS.IsPlaying);
        fx.ClearShieldFX();
        Assert.False(fx.shieldOngoingParticleSystem.IsPlaying);
        Assert.Equal(0, fx.shieldBurstParticleSystem.ParticleCount);
    }

    [Fact]
    public void The_shield_glow_and_beads_stay_on_the_doctor_as_it_moves()
    {
        using var run = Rig.Game();
        var fx = run.Fx;
        fx.PlayShieldGainedFX();
        fx.UpdateShieldCountPS(2);
        var doctor = run.Player.Transform;
        for (int step = 0; step < 60; step++)
        {
            // Sixty steps of 0.1 move the doctor 6 units, more than the 4 allowed below, so a
            // particle left behind at the start is caught.
            doctor.Position += new Vector3(0.1f, 0f, 0f);
            run.Host.RunFrame();
        }
        foreach (var system in (ReadOnlySpan<ParticleSystem>)[fx.shieldOngoingParticleSystem, fx.shieldCounterPS])
        {
            // Without this check an empty system would pass, as the loop below would have nothing
            // to test.
            Assert.NotEqual(0, system.ParticleCount);
            // Only X and Z are compared, so a particle's height does not count as distance.
            foreach (var p in system.Particles)
                Assert.True(Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(doctor.Position.X, doctor.Position.Z)) < 4f, $"{system.GameObject.Name} left a particle at {p.Position}");
        }
        Assert.Equal(2, fx.shieldCounterPS.ParticleCount);
    }
}
