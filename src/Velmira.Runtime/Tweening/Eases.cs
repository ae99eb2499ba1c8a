/*
 * Maps a tween's normalised progress to eased progress through one stateless switch, so equal
 * arguments give equal results. Polynomial, sine, exponential and circular curves are computed in
 * place, while elastic and bounce curves go through private helpers. In-out curves run an in shape
 * over the first half and an out shape over the second, meeting at 0.5. Back and elastic results
 * can leave [0, 1], so callers must not treat the result as a bounded fraction.
 */
namespace Velmira.Runtime;

/// <summary>The standard easing curves over a normalised time in [0, 1].</summary>
public static class Eases
{
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="overshootOrAmplitude">Overshoot of the back curves, amplitude of the elastic ones.</param>
    /// <param name="period">Period of the elastic curves; 0 picks the usual 0.3 (0.45 for in-out).</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        // One argument serves two families, so an elastic curve called with the defaults gets an
        // amplitude of 1.70158, not 1.
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            // The second half uses u from -1 to 0: t = 0.75 gives u = -0.5 and 0.5 * -0.125 + 1 =
            // 0.9375.
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 2f * t - 2f; return 0.5f * u * u * u + 1f; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return u * u * u * u * u + 1f; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; float u = t - 1f; return 16f * u * u * u * u * u + 1f; }
            // The power alone would give 2^-10, about 0.001, at t = 0; the guard makes the start
            // exact.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 0.5f * (2f - MathF.Pow(2f, -20f * t + 10f));
            // Max keeps the root from becoming NaN when t lies slightly outside [0, 1].
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                {
                    float u = 2f * t;
                    if (u < 1f) return 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - u * u)));
                    u -= 2f;
                    return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f);
                }
            // Negative while t < s / (s + 1), which is up to about 0.63 with the default
            // overshoot.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
                {
                    float s2 = s * 1.525f;
                    float u = 2f * t;
                    if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                    u -= 2f;
                    return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
                }
            case Ease.InElastic: return InElastic(t, s, period == 0f ? 0.3f : period);
            case Ease.OutElastic: return OutElastic(t, s, period == 0f ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    float p = period == 0f ? 0.45f : period;
                    // Each half is rescaled to its own 0 to 1 time, so the period is measured in
                    // that time and spans half as much of t.
                    return t < 0.5f ? 0.5f * InElastic(2f * t, s, p) : 0.5f * OutElastic(2f * t - 1f, s, p) + 0.5f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // The first half is the bounce mirrored: t = 0.25 gives 0.5 * (1 - OutBounce(0.5)) =
            // 0.5 * (1 - 0.765625), about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Returns the time shift at which a * sin(phase * 2π / period) equals 1, which cancels the
    /// constant 1 at the curve's resting end. At amplitude 1 the arcsine gives period / 4 too, so
    /// both branches agree there.
    /// </summary>
    private static float ElasticPhase(float amplitude, float period, out float a)
    {
        // An amplitude below 1 cannot reach the end value, so it falls back to the plain curve.
        if (amplitude < 1f) { a = 1f; return period / 4f; }
        a = amplitude;
        return period / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The decaying sine only approaches 0 here, so the ends are returned exactly.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float phase = ElasticPhase(amplitude, period, out float a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float phase = ElasticPhase(amplitude, period, out float a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * TwoPi / period) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal curvature meet at height 1. As k = d * d, the first reaches 1 at t =
    /// 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float k = 7.5625f, d = 2.75f;
        if (t < 1f / d) return k * t * t;
        // Shifting t centres the arc on its low point: at t = 2 / d the offset is 0.5 / d, giving
        // 0.25 + 0.75 = 1.
        if (t < 2f / d) { t -= 1.5f / d; return k * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return k * t * t + 0.9375f; }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}
