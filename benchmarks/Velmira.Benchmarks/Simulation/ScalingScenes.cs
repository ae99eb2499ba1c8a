using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>Scenes that grow with one number while keeping their density, so a linear runtime costs the same per item.</summary>
public static class ScalingScenes
{
    private const int AgentsPerWard = 25;
    private const int PadsPerRow = 20;

    /// <summary>Wards of 30 × 20 m with four obstacles and 25 agents walking between random points, tiled in a square.</summary>
    public static Scene Agents(int count)
    {
        var scene = new Scene(new SceneOptions { Name = $"agents-{count}" });
        int wards = count / AgentsPerWard;
        int columns = (int)MathF.Ceiling(MathF.Sqrt(wards));
        var builder = new NavMeshBuilder { AgentRadius = 0.3f };
        for (int w = 0; w < wards; w++)
        {
            var origin = WardOrigin(w, columns);
            builder.AddFloorRectangle(origin, origin + new Vector2(30, 20));
            for (int i = 0; i < 4; i++)
                builder.AddObstacleBox(origin + new Vector2(7.5f + i % 2 * 15f, 5f + i / 2 * 10f), new Vector2(2.5f, 1.5f), i * 17f);
        }
        scene.Navigation.Mesh = builder.Build();

        var random = new GameRandom(7);
        for (int i = 0; i < wards * AgentsPerWard; i++)
        {
            var origin = WardOrigin(i / AgentsPerWard, columns);
            var go = scene.CreateObject($"walker{i}");
            var a = RandomWardPoint(scene, random, origin);
            go.Transform.Position = a;
            go.AddComponent(new NavMeshAgent { Speed = 3f });
            go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            go.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            go.AddComponent(new RuntimeFrameBenchmark.Walker { A = a, B = RandomWardPoint(scene, random, origin) });
        }
        return scene;
    }

    private static Vector2 WardOrigin(int ward, int columns) => new(ward % columns * 32f, ward / columns * 22f);

    private static Vector3 RandomWardPoint(Scene scene, GameRandom random, Vector2 origin)
    {
        for (int attempt = 0; ; attempt++)
        {
            var p = new Vector3(origin.X + random.Range(1f, 29f), 0f, origin.Y + random.Range(1f, 19f));
            if (scene.Navigation.Mesh!.IsOnMesh(p, 0.01f) || attempt > 100) return p;
        }
    }

    /// <summary>Slides along X and wraps round, like someone walking the length of a row.</summary>
    private sealed class Slider : Component
    {
        public float Speed;

        protected override void Update()
        {
            var p = Transform.Position;
            p.X += Speed * Time.DeltaTime;
            if (p.X > PadsPerRow * 3f) p.X -= PadsPerRow * 3f;
            Transform.Position = p;
        }
    }

    /// <summary>
    /// Rows of 20 static trigger pads, 3 m apart, a row every 4 m, with two kinematic walkers
    /// crossing each row: every column of pads shares one X range.
    /// </summary>
    public static Scene Triggers(int count)
    {
        var scene = new Scene(new SceneOptions { Name = $"triggers-{count}" });
        for (int i = 0; i < count; i++)
        {
            var go = scene.CreateObject($"pad{i}");
            go.Transform.Position = new Vector3(1.5f + i % PadsPerRow * 3f, 0f, 2f + i / PadsPerRow * 4f);
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 0.5f, 1.2f) });
        }
        for (int row = 0; row < count / PadsPerRow; row++)
            for (int k = 0; k < 2; k++)
            {
                var go = scene.CreateObject($"crosser{row}-{k}");
                go.Transform.Position = new Vector3(k * 30f + row % 7, 0.3f, 2f + row * 4f);
                go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
                go.AddComponent(new SphereCollider { Radius = 0.4f });
                go.AddComponent(new Slider { Speed = 2.5f + k });
            }
        return scene;
    }

    /// <summary>Replaces one in a thousand of the scene's objects every frame, as notes are paid out and collected.</summary>
    private sealed class Churner : Component
    {
        public List<GameObject> Objects = [];
        private readonly GameRandom _random = new(11);
        private int _made;

        protected override void Update()
        {
            int replace = Math.Max(1, Objects.Count / 1000);
            for (int i = 0; i < replace; i++)
            {
                int at = _random.Range(0, Objects.Count);
                Objects[at].Destroy();
                Objects[at] = Spinner(Scene, $"spinner-new{_made++}");
            }
        }
    }

    /// <summary>Root objects with a component that turns them every frame; with churn, one in a thousand is replaced each frame.</summary>
    public static Scene Components(int count, bool churn)
    {
        var scene = new Scene(new SceneOptions { Name = $"components-{count}" });
        var churner = new Churner();
        for (int i = 0; i < count; i++) churner.Objects.Add(Spinner(scene, $"spinner{i}"));
        if (churn) scene.CreateObject("churner").AddComponent(churner);
        return scene;
    }

    private static GameObject Spinner(Scene scene, string name)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<RuntimeFrameBenchmark.Spinner>();
        return go;
    }
}
