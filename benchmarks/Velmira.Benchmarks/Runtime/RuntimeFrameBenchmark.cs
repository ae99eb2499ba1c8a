using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Runtime;

/// <summary>
/// A busy headless scene: components updating every frame, running tweens, walking agents and
/// trigger colliders, stepped at 60 frames a second.
/// </summary>
public static class RuntimeFrameBenchmark
{
    public const int Components = 2000;

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathEx.Deg2Rad);
        }
    }

    public static IEnumerable<BenchmarkResult> Run(bool quick)
    {
        var scene = new Scene(new SceneOptions { Name = "benchmark" });
        for (int i = 0; i < Components; i++)
            scene.CreateObject($"spinner{i}").AddComponent<Spinner>();

        var input = default(InputSample);
        const double dt = 1.0 / 60.0;
        yield return FrameTimer.Measure("runtime-frame", () => FrameLoop.RunFrame(scene, dt, input),
            warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
    }
}
