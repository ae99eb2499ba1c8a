using System.Diagnostics;

namespace Velmira.Benchmarks;

/// <summary>Times a frame function over many frames after a warm-up, with its allocations.</summary>
public static class FrameTimer
{
    /// <param name="between">
    /// Runs before each frame outside the figures (neither its time nor its allocations count), for
    /// work that drives the game rather than being part of it, such as the bot choosing its input.
    /// </param>
    public static BenchmarkResult Measure(string name, Action frame, int warmupFrames, int frames, double simSecondsPerFrame = 0, Action? between = null)
    {
        for (int i = 0; i < warmupFrames; i++)
        {
            between?.Invoke();
            frame();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[frames];
        long excludedTicks = 0, excludedBytes = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            if (between is not null)
            {
                long b0 = Stopwatch.GetTimestamp(), a0 = GC.GetAllocatedBytesForCurrentThread();
                between();
                excludedBytes += GC.GetAllocatedBytesForCurrentThread() - a0;
                excludedTicks += Stopwatch.GetTimestamp() - b0;
            }
            long t0 = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long total = Stopwatch.GetTimestamp() - start - excludedTicks;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore - excludedBytes;

        Array.Sort(ticks);
        double toMs = 1000.0 / Stopwatch.Frequency;
        double meanMs = ticks.Average() * toMs;
        double wallSeconds = total / (double)Stopwatch.Frequency;
        return new BenchmarkResult
        {
            Name = name,
            Frames = frames,
            MeanFrameMs = meanMs,
            P99FrameMs = ticks[Math.Min(frames - 1, (int)(frames * 0.99))] * toMs,
            AllocatedBytesPerFrame = allocated / (double)frames,
            SimSpeed = simSecondsPerFrame > 0 ? simSecondsPerFrame * frames / wallSeconds : null,
        };
    }
}
