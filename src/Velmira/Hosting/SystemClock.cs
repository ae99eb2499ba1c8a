using System.Diagnostics;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Wall-clock time for the window: each frame gets the real time since the one before.</summary>
internal sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;

    public double NextFrameDelta()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double delta = now - _last;
        _last = now;
        return delta;
    }
}
