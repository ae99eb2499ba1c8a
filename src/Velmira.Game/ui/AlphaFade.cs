using System.Collections;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A timed routine that moves an alpha to a goal, on real or game time.</summary>
public static class AlphaFade
{
    public static Func<float, float> Linear { get; } = static t => t;

    public static Func<float, float> OutQuad { get; } = static t => t * (2f - t);

    /// <summary>The start alpha is read after the delay, as a tween reads its start value.</summary>
    public static IEnumerator Run(Func<float> getAlpha, Action<float> setAlpha, float to, float duration, float delay,
        bool realTime, Func<float, float> ease, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(getAlpha);
        ArgumentNullException.ThrowIfNull(setAlpha);
        ArgumentNullException.ThrowIfNull(ease);
        if (delay > 0f) yield return realTime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        float from = getAlpha();
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            var time = Scene.Current.Time;
            elapsed += realTime ? time.UnscaledDeltaTime : time.DeltaTime;
            setAlpha(MathEx.LerpUnclamped(from, to, ease(MathEx.Clamp01(elapsed / duration))));
        }
        setAlpha(to);
        onComplete?.Invoke();
    }
}
