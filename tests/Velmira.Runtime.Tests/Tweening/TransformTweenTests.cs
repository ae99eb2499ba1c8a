/*
 * Checks transform tweens against poses worked out by hand: the way each rotation mode takes,
 * jumps, punches, shakes and relative ends. A test builds a headless host, starts a tween on a
 * fresh transform, runs 0.1 s frames and compares the pose. Where the ease is linear and the
 * duration 1 s, the seconds run are also the fraction of the way covered. The punch and shake
 * tests share Channels, Read and Placed, so one body covers position, rotation and scale.
 */
namespace Velmira.Runtime.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Each row gives the mode, start, end, fraction run and expected Y angle. From 350 to 10,
    /// Shortest covers +20 degrees, so halfway is 360, the same as 0, while FastBeyond360 covers
    /// -340 and stands at 180. Fast from 0 to 270 takes the 90 degree arc backwards, so halfway is
    /// -45, or 315.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0.5f, 0f)]        // 20 degrees forwards through 360
    [InlineData(RotateMode.Shortest, 10f, 350f, 0.5f, 0f)]        // and backwards through 0
    [InlineData(RotateMode.Shortest, 0f, 370f, 0.5f, 5f)]         // the end is taken modulo 360
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 0.5f, 180f)] // raw values: the long way
    [InlineData(RotateMode.FastBeyond360, 0f, 540f, 0.5f, 270f)]  // one and a half turns
    [InlineData(RotateMode.Fast, 0f, 270f, 0.5f, 315f)]           // spherical: the short arc
    public void Rotation_modes_choose_their_way(RotateMode mode, float startY, float endY, float fraction, float expectedY)
    {
        var host = TweenTestKit.Host();
        var t = host.Scene.CreateObject("spinner").Transform;
        t.LocalEulerAngles = new Vector3(0f, startY, 0f);
        t.TweenLocalRotation(new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear);

        host.Run(fraction);

        // Compares the angle between the two rotations, so 0 and 360 degrees count as equal.
        TweenTestKit.AssertRotation(MathEx.Euler(0f, expectedY, 0f), t.LocalRotation);
    }

    [Fact]
    public void Local_axis_add_turns_about_the_starts_own_axes_and_ends_after_whole_turns()
    {
        var host = TweenTestKit.Host();
        var t = host.Scene.CreateObject("coin").Transform;
        var start = MathEx.Euler(0f, 0f, 90f);
        t.LocalRotation = start;
        // The start is tilted about Z so that the order of multiplication shows: a turn about the
        // object's own axes goes on the right of the start, one about the parent's axes would go
        // on the left.
        t.TweenLocalRotation(new Vector3(0f, 360f, 0f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);

        host.Run(0.3f);
        // 0.3 of 360 degrees is 108.
        TweenTestKit.AssertRotation(start * MathEx.Euler(0f, 108f, 0f), t.LocalRotation);

        host.Run(0.7f);
        TweenTestKit.AssertRotation(start, t.LocalRotation);
    }

    [Fact]
    public void World_rotation_tweens_under_a_turned_parent()
    {
        var host = TweenTestKit.Host();
        var parent = host.Scene.CreateObject("rig").Transform;
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var t = host.Scene.CreateObject("camera", parent).Transform;
        // The end is a world angle. The child starts at 90 in the world through its parent, so
        // halfway to 180 is 135; an end taken as local would stand at 180 by then.
        t.TweenRotation(new Vector3(0f, 180f, 0f), 1f, RotateMode.Shortest).SetEase(Ease.Linear);

        host.Run(0.5f);
        TweenTestKit.AssertRotation(MathEx.Euler(0f, 135f, 0f), t.Rotation);
    }

    /// <summary>
    /// The height is the straight climb from 0 to 1 plus the hop, whose power is 2. One hop at 0.5
    /// gives 0.5 + 2. With five hops, 0.1 is the middle of the first, giving 0.1 + 2, and 0.4 is
    /// exactly two hops done, leaving only the climb of 0.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 2.5f)]  // apex of the single hop: half the climb plus the power
    [InlineData(5, 0.1f, 2.1f)]  // apex of the first of five hops
    [InlineData(5, 0.4f, 0.4f)]  // touching down between the second and third
    public void Jumps_rise_by_the_power_over_the_blended_height(int jumps, float fraction, float expectedY)
    {
        var host = TweenTestKit.Host();
        var t = host.Scene.CreateObject("note").Transform;
        t.TweenJump(new Vector3(4f, 1f, -2f), 2f, jumps, 1f).SetEase(Ease.Linear);

        host.Run(fraction);

        Assert.Equal(4f * fraction, t.Position.X, 3);
        Assert.Equal(expectedY, t.Position.Y, 3);
        Assert.Equal(-2f * fraction, t.Position.Z, 3);
    }

    [Fact]
    public void A_jump_ends_exactly_at_its_end_and_completes()
    {
        var host = TweenTestKit.Host();
        var t = host.Scene.CreateObject("note").Transform;
        var end = new Vector3(1.3f, 0.7f, 5.1f);
        bool done = false;
        t.TweenLocalJump(end, 3f, 1, 0.5f).OnComplete(() => done = true);

        host.Run(0.5f);

        Assert.True(done);
        // Compared without a tolerance: the last write must land on the end itself, with no
        // rounding left over from the hop or the ease.
        Assert.Equal(end, t.LocalPosition);
    }

    public static TheoryData<string> Channels() => new() { "position", "rotation", "scale" };

    /// <summary>
    /// Rotation is read back from the quaternion as Euler angles, which can wrap round a full turn,
    /// so differences between two readings may need DeltaAngle.
    /// </summary>
    private static Vector3 Read(Transform t, string channel) => channel switch
    {
        "position" => t.LocalPosition,
        "rotation" => MathEx.ToEuler(t.LocalRotation),
        _ => t.LocalScale,
    };

    /// <summary>
    /// Places the object away from the defaults in each channel, so a tween that returned to zero,
    /// or to a scale of one, would not pass for one that returned to its start.
    /// </summary>
    private static (Transform, Vector3) Placed(HeadlessHost host)
    {
        var t = host.Scene.CreateObject("chest").Transform;
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        t.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        t.LocalScale = new Vector3(1.5f);
        return (t, t.LocalEulerAngles);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void Punches_swing_both_ways_and_return_to_the_start(string channel)
    {
        var host = TweenTestKit.Host();
        var (t, _) = Placed(host);
        var start = Read(t, channel);
        // Gives 10 degrees for rotation and 0.25 for the others. With the X angle starting at 10,
        // a back swing of less than 10 stays above 0 and the plain subtraction below does not
        // wrap.
        var punch = new Vector3(0.25f, 0f, 0f) * (channel == "rotation" ? 40f : 1f);
        var tween = channel switch
        {
            "position" => t.TweenPunchPosition(punch, 1f),
            "rotation" => t.TweenPunchRotation(punch, 1f),
            _ => t.TweenPunchScale(punch, 1f),
        };
        float most = 0f, least = 0f;
        // Samples after each write, because the extremes lie between the start and the end and
        // cannot be read once the tween is over.
        tween.OnUpdate(() =>
        {
            float dx = Read(t, channel).X - start.X;
            most = MathF.Max(most, dx);
            least = MathF.Min(least, dx);
        });

        // 200 steps of 0.005 s make up the full 1 s duration.
        host.RunFrames(200, 0.005f); // fine steps: the first swings are short

        Assert.False(tween.IsActive);
        // For a position punch of 0.25 this asks for a swing past 0.125 one way and past -0.075
        // the other, so a push that only goes out and comes back fails.
        Assert.True(most > punch.X * 0.5f && least < -punch.X * 0.3f, $"swung between {least} and {most} of {punch.X}");
        Assert.True(Vector3.Distance(start, Read(t, channel)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void Shakes_stay_within_their_strength_and_return_to_the_start(string channel)
    {
        var host = TweenTestKit.Host();
        var (t, _) = Placed(host);
        var start = Read(t, channel);
        float strength = channel == "rotation" ? 10f : 0.5f;
        var tween = channel switch
        {
            "position" => t.TweenShakePosition(1f, strength),
            "rotation" => t.TweenShakeRotation(1f, strength),
            _ => t.TweenShakeScale(1f, strength),
        };
        float largest = 0f;
        tween.OnUpdate(() =>
        {
            var d = Read(t, channel) - start;
            // Brings wrapped angles back to signed differences: 355 degrees becomes -5. Without
            // this a small shake across 0 would look like a huge one.
            if (channel == "rotation") d = new Vector3(MathEx.DeltaAngle(0f, d.X), MathEx.DeltaAngle(0f, d.Y), MathEx.DeltaAngle(0f, d.Z));
            largest = MathF.Max(largest, d.Length());
        });
        // Taken after the tween is made and before it runs, so the later comparison shows that the
        // shake draws from the scene's generator while it plays.
        var randomBefore = host.Scene.Random.State;

        host.Run(1f);

        Assert.NotEqual(randomBefore, host.Scene.Random.State);
        // The lower bound proves that something moved; the upper one leaves 1% for rounding.
        Assert.InRange(largest, strength * 0.1f, strength * 1.01f);
        Assert.True(Vector3.Distance(start, Read(t, channel)) < 1e-3f);
    }

    [Fact]
    public void Shakes_follow_the_shared_generator()
    {
        // Builds a new host for each call, so the seed alone decides the result. It stops at 0.3
        // s, mid-shake, because a finished shake is back at its start for any seed and the
        // comparisons would show nothing.
        Vector3 PositionAfterShaking(int seed)
        {
            var host = TweenTestKit.Host(seed);
            var t = host.Scene.CreateObject("camera").Transform;
            t.TweenShakePosition(1f, new Vector3(1f, 0f, 2f));
            host.Run(0.3f);
            return t.LocalPosition;
        }

        Assert.Equal(PositionAfterShaking(3), PositionAfterShaking(3));
        Assert.NotEqual(PositionAfterShaking(3), PositionAfterShaking(4));
        // A strength of zero on one axis must leave that axis untouched.
        Assert.Equal(0f, PositionAfterShaking(5).Y);
    }

    [Fact]
    public void Relative_tweens_add_the_end_to_the_start()
    {
        var host = TweenTestKit.Host();
        var t = host.Scene.CreateObject("arrow").Transform;
        t.LocalPosition = new Vector3(0f, 1f, 0f);
        t.TweenLocalPositionY(0.5f, 1f).SetRelative().SetEase(Ease.Linear);
        host.Run(1f);
        // 1 + 0.5; without SetRelative the tween would end at 0.5.
        Assert.Equal(1.5f, t.LocalPosition.Y, 4);
    }
}
