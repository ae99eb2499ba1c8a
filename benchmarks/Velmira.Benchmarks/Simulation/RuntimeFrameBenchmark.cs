/*
 * Builds one scene of spinning objects, looping tweens, path-following agents and trigger pads,
 * then times whole frames of it through a FrameDriver with a fixed step of 1/60 second. Run fills
 * the scene through the three Build methods before the driver is created, so setup stays outside
 * the measurement. Each Walker needs a NavMeshAgent on its own object and keeps that agent moving,
 * so the load does not die down. Input stays at its default value throughout.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// A busy headless scene: components updating every frame, running tweens, walking agents and
/// trigger colliders, stepped at 60 frames a second.
/// </summary>
public static class RuntimeFrameBenchmark
{
    public const int Components = 2000;

    internal sealed class Spinner : Component
    {
        /// <summary>
        /// Total turn in degrees, never wrapped; it is converted to radians only when the rotation
        /// is built. At 1/60 second a frame it grows by 90 / 60 = 1.5.
        /// </summary>
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * MathEx.Deg2Rad);
        }
    }

    public const int Tweens = 300;
    public const int Triggers = 200;
    public const int Agents = 100;
    public const int Obstacles = 30;

    /// <summary>Walks between two fixed corners of the floor, turning round on arrival.</summary>
    internal sealed class Walker : Component
    {
        public Vector3 A;
        public Vector3 B;
        private NavMeshAgent _agent = null!;
        private bool _toB;

        protected override void Start()
        {
            _agent = RequireComponent<NavMeshAgent>();
            _agent.SetDestination(B);
            _toB = true;
        }

        protected override void Update()
        {
            // A missing path is the only signal to turn round, so any update that finds none flips
            // the target, whatever the reason.
            if (_agent.HasPath) return;
            _toB = !_toB;
            _agent.SetDestination(_toB ? B : A);
        }
    }

    /// <summary>
    /// As an iterator, this builds and measures nothing until the caller enumerates the result.
    /// </summary>
    public static IEnumerable<BenchmarkResult> Run(bool quick)
    {
        var scene = new Scene(new SceneOptions { Name = "benchmark" });
        for (int i = 0; i < Components; i++)
            scene.CreateObject($"spinner{i}").AddComponent<Spinner>();
        BuildTweens(scene);
        BuildWalkers(scene);
        BuildTriggers(scene);

        var input = default(InputSample);
        const double dt = 1.0 / 60.0;
        var driver = new FrameDriver(new FixedStepClock(dt), scene);
        yield return FrameTimer.Measure("runtime-frame", () => driver.RunFrame(input),
            warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
    }

    /// <summary>Endless yoyo tweens of position, scale and a plain value, as idle effects use.</summary>
    private static void BuildTweens(Scene scene)
    {
        // Captured by every third tween, so 100 of the 300 read and write this one variable.
        float sink = 0f;
        for (int i = 0; i < Tweens; i++)
        {
            var t = scene.CreateObject($"bobber{i}").Transform;
            var tween = (i % 3) switch
            {
                0 => t.TweenLocalPosition(new Vector3(0, 1, 0), 0.5f + i % 7 * 0.1f),
                1 => t.TweenScale(1.3f, 0.4f + i % 5 * 0.1f),
                _ => scene.Tweens.To(() => sink, v => sink = v, 1f, 0.7f, t),
            };
            tween.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>Static trigger pads across the floor; the walkers carry kinematic bodies through them.</summary>
    private static void BuildTriggers(Scene scene)
    {
        for (int i = 0; i < Triggers; i++)
        {
            var go = scene.CreateObject($"pad{i}");
            // Twenty pads to a row, ten rows: pad 45 is column 5, row 2, so x = 16.5 and z = 10.
            go.Transform.Position = new Vector3(1.5f + i % 20 * 3f, 0f, 2f + i / 20 * 4f);
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 0.5f, 1.2f) });
        }
    }

    /// <summary>A 60 × 40 floor with a grid of obstacles and agents criss-crossing it.</summary>
    private static void BuildWalkers(Scene scene)
    {
        var builder = new NavMeshBuilder { AgentRadius = 0.3f };
        builder.AddFloorRectangle(new Vector2(0, 0), new Vector2(60, 40));
        for (int i = 0; i < Obstacles; i++)
        {
            float x = 6f + i % 6 * 9.5f, z = 5f + i / 6 * 7.5f;
            builder.AddObstacleBox(new Vector2(x, z), new Vector2(2.5f, 1.5f), i * 17f);
        }
        // Must be set before the loop below, since RandomFloorPoint queries this mesh.
        scene.Navigation.Mesh = builder.Build();

        // The fixed seed repeats the same draws each run; adding or reordering draws changes every
        // later walker's route.
        var random = new GameRandom(7);
        for (int i = 0; i < Agents; i++)
        {
            var go = scene.CreateObject($"walker{i}");
            var a = RandomFloorPoint(scene, random);
            go.Transform.Position = a;
            go.AddComponent(new NavMeshAgent { Speed = 3f });
            go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            go.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            go.AddComponent(new Walker { A = a, B = RandomFloorPoint(scene, random) });
        }
    }

    private static Vector3 RandomFloorPoint(Scene scene, GameRandom random)
    {
        for (int attempt = 0; ; attempt++)
        {
            var p = new Vector3(random.Range(1f, 59f), 0f, random.Range(1f, 39f));
            // Retries points off the mesh, but gives up after 102 draws and returns the last one
            // even if it is off the mesh.
            if (scene.Navigation.Mesh!.IsOnMesh(p, 0.01f) || attempt > 100) return p;
        }
    }
}
