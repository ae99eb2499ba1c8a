using System.Collections;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The game's time scale: a default (from the override profile if it asks), restores, and the slow-motion dip.</summary>
public sealed class TimeScaleManager : Component
{
    private static readonly SceneSingleton<TimeScaleManager> Singleton = new();

    public OverrideSwitch overrideSwitch = null!;

    private float _originalFixedDeltaTime;
    private float _defaultTimeScale = 1f;
    private Routine? _lastCoroutine;

    public float DefaultTimeScale => _defaultTimeScale;

    public bool IsSlowMotionRunning => _lastCoroutine is { IsRunning: true };

    /// <summary>The physics step shrinks with the scale, so slow motion stays smooth; a paused game keeps the normal step.</summary>
    public float timeScale
    {
        get => Time.TimeScale;
        set
        {
            Time.TimeScale = value;
            Time.FixedDeltaTime = MathEx.Approximately(value, 0f) ? _originalFixedDeltaTime : _originalFixedDeltaTime * value;
        }
    }

    public static TimeScaleManager? instance => Singleton.Instance;

    protected override void Awake()
    {
        if (Singleton.Claim(this)) _originalFixedDeltaTime = Time.FixedDeltaTime;
    }

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void Start()
    {
        _originalFixedDeltaTime = Time.FixedDeltaTime;
        if (overrideSwitch.isInOverrideMode && overrideSwitch.overrideProfile.overrideTimeScale)
            _defaultTimeScale = overrideSwitch.overrideProfile.timeScale;
        timeScale = _defaultTimeScale;
    }

    public void RestoreTimeScale() => timeScale = _defaultTimeScale;

    public void StopTimeAnimation()
    {
        StopRoutine(_lastCoroutine);
        _lastCoroutine = null;
    }

    public void PlaySlowMotionEffect(float targetTimeScale, float duration, float easeInDuration, float easeOutDuration)
    {
        StopTimeAnimation();
        _lastCoroutine = StartRoutine(SlowMotion(_defaultTimeScale, targetTimeScale, duration, easeInDuration, easeOutDuration));
    }

    // Counts real seconds, so the dip lasts as long however slow the game runs.
    private IEnumerator SlowMotion(float initial, float target, float duration, float easeIn, float easeOut)
    {
        float t = 0f;
        while (t < duration)
        {
            float scale = t < easeIn ? initial + MathEx.Clamp01(t / easeIn) * (target - initial)
                : t > duration - easeOut ? target + MathEx.Clamp01((t - duration + easeOut) / easeOut) * (initial - target)
                : target;
            timeScale = scale;
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        timeScale = initial;
    }
}
