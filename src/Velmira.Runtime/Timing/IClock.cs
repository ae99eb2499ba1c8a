namespace Velmira.Runtime;

/// <summary>The host's source of real time, in seconds from an arbitrary origin.</summary>
public interface IClock
{
    double Now { get; }
}

/// <summary>A clock that moves only when told to; the headless host and tests use it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Now += seconds;
    }
}

/// <summary>Wall-clock time for the desktop host.</summary>
public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
