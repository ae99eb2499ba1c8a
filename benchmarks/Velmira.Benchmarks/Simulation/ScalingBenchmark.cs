using System.Diagnostics;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The same kind of scene at a small and a large size, so a cost that grows faster than the scene
/// shows as a per-item cost that rises: each row gives the frame cost per item and its ratio to
/// the smallest size.
/// </summary>
public static class ScalingBenchmark
{
    public static IEnumerable<(string Name, Func<IEnumerable<BenchmarkResult>> Run)> Groups(bool quick)
    {
        yield return ("agents", () => Series("agents", [25, 800], ScalingScenes.Agents, quick));
        yield return ("triggers", () => Series("triggers", [100, 3200], ScalingScenes.Triggers, quick));
        yield return ("components", () => Series("components", [1000, 32_000], n => ScalingScenes.Components(n, churn: false), quick));
        yield return ("components-churn", () => Series("components-churn", [1000, 32_000], n => ScalingScenes.Components(n, churn: true), quick));
        yield return ("roots-reparent", () => [RemovalBenchmark.RootReparent(10_000, quick)]);
        yield return ("colliders-toggle", () => [RemovalBenchmark.ColliderToggle(1600, quick)]);
        yield return ("run-stats", () => [RemovalBenchmark.RunStatsFrame(32_000, quick)]);
    }

    private static IEnumerable<BenchmarkResult> Series(string name, int[] sizes, Func<int, Scene> build, bool quick)
    {
        double? smallest = null;
        foreach (int n in sizes)
        {
            var result = BestOf(quick ? 1 : 3, () => Measure($"{name}-{n}", build(n), quick));
            double perItem = result.MeanFrameMs * 1000.0 / n;
            smallest ??= perItem;
            yield return result with { Items = n, PerItemUs = perItem, RatioToSmallest = perItem / smallest };
        }
    }

    /// <summary>The run with the lowest mean frame: other work on the machine only ever adds time.</summary>
    private static BenchmarkResult BestOf(int runs, Func<BenchmarkResult> measure) =>
        Enumerable.Range(0, runs).Select(_ => measure()).MinBy(r => r.MeanFrameMs)!;

    private static BenchmarkResult Measure(string name, Scene scene, bool quick)
    {
        var input = default(InputSample);
        const double dt = 1.0 / 60.0;
        var driver = new FrameDriver(new FixedStepClock(dt), scene);
        void Frame() => driver.RunFrame(input);
        WarmUp(Frame);
        var result = FrameTimer.Measure(name, Frame, warmupFrames: quick ? 60 : 300, frames: quick ? 200 : 2000, simSecondsPerFrame: dt);
        scene.Unload();
        return result;
    }

    /// <summary>
    /// Runs frames for a while first: a small scene's frames are so short that a few hundred of them
    /// end before the runtime has compiled its hot paths fully, which would make small sizes look slow.
    /// </summary>
    public static void WarmUp(Action frame)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(0.5)) frame();
    }
}
