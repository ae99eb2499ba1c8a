/*
 * Exercises the time scale controller alone and together with the level restart, advancing the
 * host between calls. Pause, slow motion, ramps and restarts all write the same scale, so the
 * tests pin down which one wins and when.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class TimeScaleTests
{
    [Fact]
    public void The_physics_step_follows_the_scale_but_never_becomes_zero()
    {
        using var run = Rig.Game();
        var time = run.TimeScale;
        float step = run.Scene.Time.FixedDeltaTime;
        time.timeScale = 0.1f;
        Assert.Equal(step * 0.1f, run.Scene.Time.FixedDeltaTime, 6);
        time.timeScale = 0f;
        // At scale 0 the step goes back to its full length instead of step * 0.
        Assert.Equal(step, run.Scene.Time.FixedDeltaTime);
        time.RestoreTimeScale();
        Assert.Equal(1f, time.timeScale);
    }

    [Fact]
    public void A_pause_during_slow_motion_holds_the_scale_at_zero_and_the_dip_goes_on_for_its_remaining_time_after_resume()
    {
        using var run = Rig.Game();
        var time = run.TimeScale;
        time.PlaySlowMotionEffect(0.1f, 0.5f, 0f, 0f);
        run.Host.RunSeconds(0.2f);
        time.Pause();
        // 0.2 s of the 0.5 s dip are used up, and these 2 s must not count. After resuming, 0.2 s
        // more makes 0.4 s, still slow; another 0.15 s makes 0.55 s, past the end.
        run.Host.RunSeconds(2f);
        Assert.Equal(0f, time.timeScale);
        time.Resume();
        run.Host.RunSeconds(0.2f);
        Assert.Equal(0.1f, time.timeScale, 4);
        run.Host.RunSeconds(0.15f);
        Assert.Equal(1f, time.timeScale);
    }

    [Fact]
    public void A_ramp_ends_on_its_target_and_a_restart_during_the_completion_dip_still_ends_at_the_default_scale()
    {
        using var run = Rig.Game();
        var time = run.TimeScale;
        time.AnimateTimeScale(0.5f, 1f);
        run.Host.RunSeconds(0.5f);
        // Halfway along a ramp from 1 to 0.5 the scale is about 0.75.
        Assert.InRange(time.timeScale, 0.7f, 0.8f);
        run.Host.RunSeconds(0.6f);
        Assert.Equal(0.5f, time.timeScale);

        time.RestoreTimeScale();
        run.Fx.PlayLevelCompleteFX(run.Player.Transform.Position);
        run.Host.RunFrame();
        run.Director.RestartLevel();
        Assert.Equal(1f, time.timeScale);
        run.Host.RunFrame();
        Assert.Equal(0.1f, time.timeScale, 4); // the dip is still running and keeps writing its scale
        run.Host.RunSeconds(0.5f);
        Assert.Equal(1f, time.timeScale);
        Assert.True(time.isInNormalTimeScale);
    }
}
