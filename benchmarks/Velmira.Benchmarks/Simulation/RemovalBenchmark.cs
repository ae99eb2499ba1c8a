using System.Numerics;
using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// Removal from the scene's and the physics world's lists, and the headless report's per-frame
/// count, each timed alone in a large scene; the per-item figure is one operation.
/// </summary>
public static class RemovalBenchmark
{
    private const int OpsPerFrame = 100;

    /// <summary>Random root objects put under a holder and back, so each leaves the roots from anywhere in the list.</summary>
    public static BenchmarkResult RootReparent(int roots, bool quick)
    {
        var scene = new Scene(new SceneOptions { Name = "roots" });
        var objects = new Transform[roots];
        for (int i = 0; i < roots; i++) objects[i] = scene.CreateObject($"root{i}").Transform;
        var holder = objects[0];
        var random = new GameRandom(3);
        var result = Measure($"roots-reparent-{roots}", () =>
        {
            for (int i = 0; i < OpsPerFrame; i++)
            {
                var t = objects[random.Range(1, roots)];
                t.SetParent(holder, false);
                t.SetParent(null, false);
            }
        }, quick);
        scene.Unload();
        return result;
    }

    /// <summary>Random static colliders switched off and on again, each leaving and rejoining the physics world.</summary>
    public static BenchmarkResult ColliderToggle(int colliders, bool quick)
    {
        var scene = new Scene(new SceneOptions { Name = "colliders" });
        var boxes = new BoxCollider[colliders];
        for (int i = 0; i < colliders; i++)
        {
            var go = scene.CreateObject($"box{i}");
            go.Transform.Position = new Vector3(i % 40 * 2f, 0f, i / 40 * 2f);
            boxes[i] = go.AddComponent<BoxCollider>();
        }
        var random = new GameRandom(5);
        var result = Measure($"colliders-toggle-{colliders}", () =>
        {
            for (int i = 0; i < OpsPerFrame; i++)
            {
                var box = boxes[random.Range(0, colliders)];
                box.Enabled = false;
                box.Enabled = true;
            }
        }, quick);
        scene.Unload();
        return result;
    }

    /// <summary>The headless report's bookkeeping after each frame, in a scene of many objects.</summary>
    public static BenchmarkResult RunStatsFrame(int objects, bool quick)
    {
        var scene = new Scene(new SceneOptions { Name = "report" });
        for (int i = 0; i < objects; i++) scene.CreateObject($"object{i}");
        var stats = new RunStats();
        ScalingBenchmark.WarmUp(() => stats.AfterFrame(scene));
        var result = FrameTimer.Measure($"run-stats-{objects}", () => stats.AfterFrame(scene), warmupFrames: 100, frames: quick ? 500 : 5000);
        scene.Unload();
        return result with { Items = objects, PerItemUs = result.MeanFrameMs * 1000.0 / objects };
    }

    private static BenchmarkResult Measure(string name, Action frame, bool quick)
    {
        ScalingBenchmark.WarmUp(frame);
        var result = FrameTimer.Measure(name, frame, warmupFrames: 100, frames: quick ? 500 : 5000);
        return result with { Items = OpsPerFrame, PerItemUs = result.MeanFrameMs * 1000.0 / OpsPerFrame };
    }
}
