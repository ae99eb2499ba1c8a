/*
 * Checks the maths helpers against hand-worked values: Euler angles to and from quaternions, look
 * rotations, normalising, float comparison, damping and angle differences. The rotation tests
 * mostly turn a unit axis and compare where it lands, using AssertNear to absorb rounding. Edge
 * cases such as zero vectors, tolerances and wrap-around are pinned because callers see them
 * directly.
 */
namespace Velmira.Runtime.Tests.Mathematics;

public class MathExTests
{
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0f, 0f, 0f },
        { 30f, 45f, 60f },
        { 10f, 350f, 5f },
        { 80f, 120f, 270f },
        { 300f, 200f, 100f },
        { 0f, 90f, 0f },
        { 0f, 0f, 359.9f },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_round_trips_through_quaternions(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var e = MathEx.ToEuler(q);
        var back = MathEx.Euler(e);
        // Different angles can describe one rotation, so the rebuilt quaternion is compared
        // instead of the angles. The absolute value is needed because q and -q are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{e} does not rebuild ({x}, {y}, {z})");
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
    }

    /// <summary>
    /// The roll case depends on the order: roll takes +X to +Y, which yaw leaves alone. With yaw
    /// first, +X would go to -Z and roll would leave it there.
    /// </summary>
    [Fact]
    public void Euler_applies_z_then_x_then_y_in_a_left_handed_frame()
    {
        // Yaw 90 turns forward (+Z) to right (+X); pitch 90 turns forward down.
        AssertNear(Vector3.UnitX, MathEx.Rotate(MathEx.Euler(0, 90, 0), Vector3.UnitZ));
        AssertNear(-Vector3.UnitY, MathEx.Rotate(MathEx.Euler(90, 0, 0), Vector3.UnitZ));
        // Roll happens first: roll 90 then yaw 90 maps +X to +Y.
        AssertNear(Vector3.UnitY, MathEx.Rotate(MathEx.Euler(0, 90, 90), Vector3.UnitX));
    }

    [Theory]
    // Beyond the flip tolerance of about 0.0057° a negative turns into its whole-turn equivalent;
    // within it the value stays a hair below zero, also when it comes from just under a whole turn.
    [InlineData(-10f, 350f)]
    [InlineData(-0.01f, 359.99f)]
    [InlineData(-0.003f, -0.003f)]
    [InlineData(359.997f, -0.003f)]
    [InlineData(0.003f, 0.003f)]
    public void Euler_read_back_flips_only_beyond_the_tolerance(float yaw, float expected)
    {
        // Three decimals keep -0.003 distinct from 0, so the check sees the small negative value
        // itself.
        Assert.Equal(expected, MathEx.ToEuler(MathEx.Euler(0f, yaw, 0f)).Y, 3);
        Assert.Equal(expected, MathEx.ToEuler(MathEx.Euler(yaw, 0f, 0f)).X, 3);
    }

    [Fact]
    public void Look_rotation_points_z_along_forward_and_keeps_identity_for_zero()
    {
        var q = MathEx.LookRotation(new Vector3(1, 0, 0));
        AssertNear(Vector3.UnitX, MathEx.Rotate(q, Vector3.UnitZ));
        AssertNear(-Vector3.UnitZ, MathEx.Rotate(q, Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, MathEx.LookRotation(Vector3.Zero));
        var down = MathEx.LookRotation(new Vector3(0, -1, 1));
        // Positive pitch looks down, so a forward with equal parts down and ahead reads as +45,
        // not 315.
        Assert.Equal(45f, MathEx.ToEuler(down).X, 3);
    }

    [Theory]
    [InlineData(1e-5f, true)]
    [InlineData(1.1e-5f, false)]
    public void Normalize_gives_zero_at_or_below_the_threshold(float length, bool zero)
    {
        var n = MathEx.Normalize(new Vector3(length, 0, 0));
        Assert.Equal(zero, n == Vector3.Zero);
    }

    /// <summary>
    /// A gap of 0.01 at 1000 is a relative 1e-5 and counts as different, while 1e-7 at 1 does not.
    /// Near zero only a minute gap passes: 1e-45 is equal to 0 but 1e-30 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.01f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, MathEx.Approximately(a, b));

    [Fact]
    public void Smooth_damp_approaches_without_overshoot_and_clamps_speed()
    {
        float v = 0f, x = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The caller keeps the velocity between calls, and each step reads and updates it. The
            // 200 steps span about 3.3 seconds, eleven times the smoothing time.
            x = MathEx.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            Assert.True(x <= 10f);
        }
        Assert.Equal(10f, x, 3);

        float v2 = 0f;
        // At a speed of 2 for 0.1 seconds the step should be near 0.2; without the limit, a target
        // 100 away would pull much further.
        float step = MathEx.SmoothDamp(0f, 100f, ref v2, 1f, 0.1f, maxSpeed: 2f);
        Assert.True(step < 0.5f, $"moved {step} with a max speed of 2");

        // Arriving fast would overshoot: the result snaps to the target and stops.
        var vel = new Vector3(1000f, 0, 0);
        var p = MathEx.SmoothDamp(new Vector3(9f, 0, 0), new Vector3(10, 0, 0), ref vel, 0.3f, 0.1f);
        Assert.Equal(new Vector3(10, 0, 0), p);
        Assert.Equal(Vector3.Zero, vel);
    }

    /// <summary>
    /// The result is signed: 350 to 10 is +20 across the wrap, the reverse is -20, and an exact
    /// half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 3);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
