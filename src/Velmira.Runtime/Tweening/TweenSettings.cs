namespace Velmira.Runtime;

/// <summary>Fluent settings of a tween; each returns the same tween (or sequence) for chaining.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween =>
        tween.SetEase(ease, Eases.DefaultOvershoot, 0f);

    /// <param name="overshootOrAmplitude">Overshoot of back eases, amplitude of elastic ones.</param>
    /// <param name="period">Period of elastic eases; 0 for the usual one.</param>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        tween.OvershootOrAmplitude = overshootOrAmplitude;
        tween.Period = period;
        return tween;
    }

    /// <summary>Seconds to wait before the start values are read and the first loop begins (once, not per loop).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ThrowIfStarted("the delay", shapesSpan: true);
        tween.Delay = MathF.Max(0f, delay);
        return tween;
    }

    /// <param name="loops">How many times to play; −1 forever (then it never completes); 0 counts as 1.</param>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ThrowIfStarted("the loops", shapesSpan: true);
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be −1 (forever) or a count.");
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Treats the end value as an offset added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ThrowIfStarted("relativeness", shapesSpan: false);
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Advances by unscaled time, so the tween runs while the game's time scale is 0.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IsRealTime = realTime;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs once, after the delay, right after the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs on every update, after the value is applied.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends (never for endless loops, nor when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween dies, whether killed or completed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.KillCallback = callback;
        return tween;
    }
}
