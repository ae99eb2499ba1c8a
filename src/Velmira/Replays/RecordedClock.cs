using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// Hands on another clock's frame times and remembers the last, for the recording. With
/// <paramref name="wholeMicroseconds"/> each step is a whole number of microseconds (the rest carried
/// to the next), which a replay stores in three bytes and repeats exactly.
/// </summary>
internal sealed class RecordedClock(IClock clock, bool wholeMicroseconds) : IClock
{
    private double _carried;

    /// <summary>The step handed out last.</summary>
    public double LastDelta { get; private set; }

    public double NextFrameDelta()
    {
        double delta = clock.NextFrameDelta();
        if (wholeMicroseconds)
        {
            double exact = delta + _carried;
            long micros = Math.Max(0, (long)Math.Floor(exact * 1e6));
            delta = micros / 1e6;
            _carried = exact - delta;
        }
        LastDelta = delta;
        return delta;
    }
}
