/*
 * Collects frame times and allocated bytes across repeated Measure calls, so the figures cover all
 * blocks so far; Warm runs frames unrecorded, and the figures need at least one measured frame.
 */
using System.Diagnostics;

namespace Velmira.Benchmarks.Rendering;

/// <summary>Frame times and allocation of one side of a comparison, measured in blocks alternating with the other side's.</summary>
internal sealed class FrameSide(Action frame, int framesPerBlock)
{
    private readonly List<double> _ms = [];
    private long _allocated;

    public double MeanMs => _ms.Average();
    /// <summary>
    /// Nearest-rank percentile: with 240 frames, the ceiling of 237.6 is 238, so index 237 is
    /// taken.
    /// </summary>
    public double P99Ms => _ms.Order().ElementAt((int)Math.Ceiling(_ms.Count * 0.99) - 1);
    public double AllocatedPerFrame => (double)_allocated / _ms.Count;
    public int Frames => _ms.Count;

    public void Warm(int frames)
    {
        for (int i = 0; i < frames; i++) frame();
    }

    public void Measure()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < framesPerBlock; i++)
        {
            long t = Stopwatch.GetTimestamp();
            frame();
            _ms.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
