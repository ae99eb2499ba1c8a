/*
 * Compares Eases.Evaluate with known points of its curves. One test holds every value of the enum
 * to the end points 0 and 1, the others compare inner points with worked values and try the
 * optional overshoot, amplitude and period.
 */
namespace Velmira.Runtime.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added curve is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_runs_from_zero_to_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    // Expected values worked out from the textbook formulas (overshoot 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    /// <summary>
    /// With amplitude 1 and period 0.3, the Out curve at 0.5 is 1 + 2^-5 * sin(2π * (0.5 - 0.075) /
    /// 0.3) = 1 + 0.03125 * 0.5 = 1.015625. The In curve mirrors it: 1 - 1.015625 = -0.015625. The
    /// InOut curve passes its middle at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutElastic, 1f, 1.015625f)]
    [InlineData(Ease.InElastic, 1f, -0.015625f)]
    [InlineData(Ease.InOutElastic, 1f, 0.5f)]
    public void Elastic_uses_amplitude_and_period(Ease ease, float amplitude, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, 0.5f, amplitude, 0.3f), 4);

    /// <summary>
    /// By the usual formula the curve is at about 1.416 with overshoot 5 and 1.099 with the
    /// default, so the margin of 0.05 is met easily.
    /// </summary>
    [Fact]
    public void Back_overshoot_goes_further_with_a_larger_setting() =>
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.6f, 5f) > Eases.Evaluate(Ease.OutBack, 0.6f) + 0.05f);
}
