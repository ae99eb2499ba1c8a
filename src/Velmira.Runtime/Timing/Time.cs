namespace Velmira.Runtime;

/// <summary>
/// Frame and physics-step timing of a scene. Scaled time stops at a time scale of 0;
/// unscaled time always follows the real clock.
/// </summary>
public sealed class Time
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _frameDeltaTime;

    /// <summary>Scaled duration of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started; inside a physics step, the step's time.</summary>
    public float Elapsed => InFixedStep ? (float)FixedTimeExact : (float)ElapsedExact;

    public float UnscaledElapsed => (float)UnscaledElapsedExact;

    public float FixedTime => (float)FixedTimeExact;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be longer than zero.");
            _fixedDeltaTime = value;
        }
    }

    internal double ElapsedExact { get; private set; }
    internal double UnscaledElapsedExact { get; private set; }
    internal double FixedTimeExact { get; private set; }

    /// <summary>Starts a frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledElapsedExact += realDelta;
        double scaled = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _frameDeltaTime = (float)scaled;
        ElapsedExact += scaled;
    }

    /// <summary>True while another physics step fits in the scaled time that has passed.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_timeScale == 0f) return false;
        // A small tolerance keeps float-sized frame deltas from dropping a step.
        if (FixedTimeExact + _fixedDeltaTime > ElapsedExact + 1e-7) return false;
        FixedTimeExact += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
