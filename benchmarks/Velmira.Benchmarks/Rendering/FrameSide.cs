using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Velmira.Benchmarks.Rendering;

/// <summary>Frame times and allocation of one side of a comparison, measured in blocks alternating with the other side's.</summary>
/// <param name="between">
/// Runs before each frame outside the figures (neither its time nor its allocations count): the bot choosing
/// its input stands in for a player's finger.
/// </param>
internal sealed class FrameSide(Action frame, int framesPerBlock, Action? between = null)
{
    private readonly List<double> _ms = [];
    private long _allocated;

    public double MeanMs => _ms.Average();
    public double P99Ms => _ms.Order().ElementAt((int)Math.Ceiling(_ms.Count * 0.99) - 1);
    public double AllocatedPerFrame => (double)_allocated / _ms.Count;
    public int Frames => _ms.Count;

    /// <summary>Every measured frame's time in milliseconds, in the order run.</summary>
    public IReadOnlyList<double> Times => _ms;

    /// <summary>The share of the measured frames that took longer than <paramref name="ms"/>.</summary>
    public double ShareOver(double ms) => (double)_ms.Count(t => t > ms) / _ms.Count;

    /// <summary>Called with each measured frame's time in milliseconds, as a window's frame pacing would see it.</summary>
    public Action<double>? Observed { get; set; }

    /// <summary>A side whose frame runs <paramref name="before"/> (the game's frame), then <paramref name="draw"/> between BeginDrawing and EndDrawing.</summary>
    public static FrameSide Drawing(Action draw, int framesPerBlock, Action? before = null, Action? between = null) => new(() =>
    {
        before?.Invoke();
        BeginDrawing();
        draw();
        EndDrawing();
    }, framesPerBlock, between);

    public void Warm(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            between?.Invoke();
            long t = Stopwatch.GetTimestamp();
            frame();
            Observed?.Invoke(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
    }

    public void Measure()
    {
        long excluded = 0;
        // The figures' own list grows outside the count.
        _ms.EnsureCapacity(_ms.Count + framesPerBlock);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < framesPerBlock; i++)
        {
            if (between is not null)
            {
                long a = GC.GetAllocatedBytesForCurrentThread();
                between();
                excluded += GC.GetAllocatedBytesForCurrentThread() - a;
            }
            long t = Stopwatch.GetTimestamp();
            frame();
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            _ms.Add(ms);
            Observed?.Invoke(ms);
        }
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before - excluded;
    }
}
