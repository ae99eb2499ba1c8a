/*
 * Checks how frame time becomes game time, by running a headless host and reading the scene's
 * clock. Covered are the fixed steps, the cap on long frames and the refusal of bad scales.
 */
namespace Velmira.Runtime.Tests.Timing;

public class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void Fixed_steps_fill_the_scaled_time_and_read_their_own_length()
    {
        var host = new HeadlessHost();
        var c = host.Scene.CreateObject("c").AddComponent<StepCounter>();
        host.RunFrames(60);
        // A range, since rounding may push the last step past the final frame.
        Assert.InRange(c.Steps, 49, 50); // 1 s of 0.02 s steps
        Assert.Equal(0.02f, c.SeenDelta);

        host.Scene.Time.FixedDeltaTime = 0.01f;
        c.Steps = 0;
        host.RunFrames(60);
        Assert.InRange(c.Steps, 99, 101);
    }

    [Fact]
    public void A_long_frame_is_capped_at_the_maximum_delta_but_real_time_is_not()
    {
        var host = new HeadlessHost();
        // The 2 s frame counts as 1/3 s of game time. The next one is under the cap: 0.1 s at
        // scale 2 gives 0.2 s.
        host.RunFrame(2f);
        var t = host.Scene.Time;
        Assert.Equal(1f / 3f, t.DeltaTime, 5);
        Assert.Equal(2f, t.UnscaledDeltaTime);
        t.TimeScale = 2f;
        host.RunFrame(0.1f);
        Assert.Equal(0.2f, t.DeltaTime, 5);
    }

    /// <summary>
    /// NaN needs its own case because the comparison NaN &lt; 0 is false.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Time().TimeScale = scale);
}
