using System.Diagnostics;

namespace Velmira.Benchmarks;

/// <summary>Times a frame function over many frames after a warm-up, with its allocations.</summary>
public static class FrameTimer
{
    public static BenchmarkResult Measure(string name, Action frame, int warmupFrames, int frames, double simSecondsPerFrame = 0)
    {
        for (int i = 0; i < warmupFrames; i++) frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var ticks = new long[frames];
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        long total = Stopwatch.GetTimestamp() - start;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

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
