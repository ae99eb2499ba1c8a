using System.Collections;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// The one owner of the game's time scale: a default (from the override profile if it asks), restores,
/// pause and resume, and timed changes (the slow-motion dip, ramps) that run on real time.
/// </summary>
public sealed class TimeScaleManager : Component
{
    private static readonly SceneSingleton<TimeScaleManager> Singleton = new();

    public ITimeScaleOverride overrideSwitch = null!;

    private float _originalFixedDeltaTime;
    private float _defaultTimeScale = 1f;
    private Routine? _lastCoroutine;
    private bool _paused;
    private float _timeScaleAtPause = 1f;

    public float DefaultTimeScale => _defaultTimeScale;

    public bool IsSlowMotionRunning => _lastCoroutine is { IsRunning: true };

    public bool isInNormalTimeScale => MathEx.Approximately(Time.TimeScale, _defaultTimeScale);

    public bool IsPaused => _paused;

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
        if (overrideSwitch.OverriddenTimeScale is { } overridden) _defaultTimeScale = overridden;
        timeScale = _defaultTimeScale;
    }

    /// <summary>While paused the game stays stopped and the default is what <see cref="Resume"/> brings back, so a restart under the pause panel keeps the pause.</summary>
    public void RestoreTimeScale()
    {
        if (_paused)
        {
            _timeScaleAtPause = _defaultTimeScale;
            timeScale = 0f;
        }
        else timeScale = _defaultTimeScale;
    }

    public void StopTimeAnimation()
    {
        StopRoutine(_lastCoroutine);
        _lastCoroutine = null;
    }

    public void PlaySlowMotionEffect(float targetTimeScale, float duration, float easeInDuration, float easeOutDuration)
    {
        StopTimeAnimation();
        float initial = _defaultTimeScale;
        _lastCoroutine = StartRoutine(RealTimeLoop(duration, t =>
            t < easeInDuration ? initial + MathEx.Clamp01(t / easeInDuration) * (targetTimeScale - initial)
            : t > duration - easeOutDuration ? targetTimeScale + MathEx.Clamp01((t - duration + easeOutDuration) / easeOutDuration) * (initial - targetTimeScale)
            : targetTimeScale, initial));
    }

    /// <summary>Ramps from the scale in force now to <paramref name="targetTimeScale"/> over real seconds.</summary>
    public void AnimateTimeScale(float targetTimeScale, float duration)
    {
        float initial = timeScale;
        StopTimeAnimation();
        _lastCoroutine = StartRoutine(RealTimeLoop(duration, t => initial + MathEx.Clamp01(t / duration) * (targetTimeScale - initial), targetTimeScale));
    }

    public void Pause()
    {
        _paused = true;
        _timeScaleAtPause = timeScale;
        timeScale = 0f;
    }

    public void Resume()
    {
        _paused = false;
        timeScale = _timeScaleAtPause;
    }

    /// <summary>
    /// Writes <paramref name="scaleAt"/> once a frame while real seconds t run up to <paramref name="duration"/>,
    /// then <paramref name="final"/>. Paused frames hold the scale at 0 and do not count, so the effect
    /// resumes where it stood; counting real seconds keeps its length however slow the game runs.
    /// </summary>
    private IEnumerator RealTimeLoop(float duration, Func<float, float> scaleAt, float final)
    {
        float t = 0f;
        while (t < duration)
        {
            if (_paused)
            {
                t -= Time.UnscaledDeltaTime;
                timeScale = 0f;
            }
            else timeScale = scaleAt(t);
            yield return new WaitForSecondsRealtime(Time.UnscaledDeltaTime);
            t += Time.UnscaledDeltaTime;
        }
        timeScale = final;
    }
}
