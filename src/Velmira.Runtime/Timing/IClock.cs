namespace Velmira.Runtime;

/// <summary>The host's source of real time, read once as each frame begins.</summary>
public interface IClock
{
    /// <summary>Real seconds since the previous frame began.</summary>
    double NextFrameDelta();
}

/// <summary>A clock that moves only when told to: tests step it by whatever each frame needs.</summary>
public sealed class ManualClock : IClock
{
    private double _sinceLastFrame;

    /// <summary>Seconds advanced in all.</summary>
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
        _sinceLastFrame += seconds;
    }

    public double NextFrameDelta()
    {
        double delta = _sinceLastFrame;
        _sinceLastFrame = 0;
        return delta;
    }
}

/// <summary>The same step every frame, however long the frame took: a headless run as fast as it goes.</summary>
public sealed class FixedStepClock : IClock
{
    public FixedStepClock(double step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        Step = step;
    }

    public double Step { get; }

    public double NextFrameDelta() => Step;
}
