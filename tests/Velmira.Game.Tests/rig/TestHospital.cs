using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// A small walled hospital floor with a partition wall and ten start-money spots, on which the
/// player's tests walk the doctor, and the stations laid out on it.
/// </summary>
public static class TestHospital
{
    public const float Width = 16f;
    public const float Depth = 20f;
    private const float WallThickness = 0.5f;
    private const float WallHeight = 1.5f;

    private static readonly Material FloorMaterial = new("HospitalFloor", new Color(0.86f, 0.9f, 0.93f));
    private static readonly Material Wall = new("HospitalWall", new Color(0.55f, 0.78f, 0.88f));

    public const float SecurityOperationTime = 1.5f;
    public const float RegistrationOperationTime = 2f;
    public const float DiagnosisOperationTime = 2f;
    public const float HealOperationTime = 3f;
    public const float SpawnDelay = 2f;

    /// <summary>The stations in the level object's space; the queues keep the description's default shape.</summary>
    public static HospitalDescription Layout { get; } = new()
    {
        Name = "Test",
        GroundTextureKey = "ground_test",
        Stations =
        [
            new StationEntry
            {
                Name = "Security",
                Kind = DeskType.Security,
                Section = "Security",
                Position = new Vector3(3f, 0f, 7f),
                OperationTime = SecurityOperationTime,
                Queue = new QueueLine { Start = new Vector3(0f, 0f, -1f) },
                WorkZone = new WorkZone { Center = new Vector3(1.8f, 0f, -0.8f), Spot = new WorkSpot { Position = new Vector3(1.8f, 0f, -0.8f), Facing = 270f } },
                MoneyPile = new MoneyPile { Position = new Vector3(2.5f, 0f, -4.5f) },
                GateExit = new Vector3(0f, 0f, 1.6f),
            },
            new StationEntry
            {
                Name = "Registration",
                Kind = DeskType.Registration,
                Section = "Registration",
                Position = new Vector3(11f, 0f, 10f),
                OperationTime = RegistrationOperationTime,
                Queue = new QueueLine { Start = new Vector3(0f, 0f, -1f) },
                WorkZone = new WorkZone { Center = new Vector3(0f, 0f, 1.3f), Spot = new WorkSpot { Position = new Vector3(0f, 0f, 1.3f), Facing = 180f } },
                MoneyPile = new MoneyPile { Position = new Vector3(2f, 0f, -3.5f) },
            },
            Closed("Diagnosis", DeskType.Diagnostic, new Vector3(4f, 0f, 16f), DiagnosisOperationTime),
            Closed("Flat Body Healing", DeskType.Heal2DBody, new Vector3(2f, 0f, 18.5f)),
            Closed("Big Head Healing", DeskType.HealBigHead, new Vector3(8f, 0f, 18.5f)),
            Closed("Invisible Body Healing", DeskType.HealInvisibleBody, new Vector3(13.5f, 0f, 18.5f)),
            new StationEntry { Name = "Next Level", Kind = DeskType.NextLevel, Position = new Vector3(14f, 0f, 15f) },
        ],
        Sections = HospitalPlan.Sections,
        Spawner = new PatientSpawner { Position = new Vector3(1.5f, 0f, 1.5f), Delay = SpawnDelay, FirstSection = "Security" },
        Exit = new ExitDoor { Position = new Vector3(14.8f, 0f, 1.2f), Section = "Exit" },
    };

    private static StationEntry Closed(string name, DeskType kind, Vector3 at, float operationTime = HealOperationTime) => new()
    {
        Name = name,
        Kind = kind,
        Section = name,
        Position = at,
        OperationTime = operationTime,
        Queue = new QueueLine { Start = new Vector3(0f, 0f, -1.2f) },
        WorkZone = new WorkZone { Center = new Vector3(1.5f, 0f, 0f), Spot = new WorkSpot { Position = new Vector3(1.5f, 0f, 0f), Facing = 270f } },
        MoneyPile = new MoneyPile { Position = new Vector3(2f, 0f, -1f) },
        BuyPoint = new BuyPointEntry { Price = 10 },
    };

    /// <summary>The test hospital's staff shop, near the front.</summary>
    public static StaffShopEntry StaffShop { get; } = new() { Position = new Vector3(9f, 0f, 3f), WorkZone = new WorkZone { Spot = new WorkSpot { Position = new Vector3(0f, 0f, -1.5f) } } };

    /// <summary>Where the player starts, in the middle of the lower half.</summary>
    public static Vector3 PlayerStart { get; } = new(8f, 0f, 4f);

    /// <summary>Two rows of five start-money spots in front of the player.</summary>
    public static IReadOnlyList<Vector3> StartMoneySpots { get; } =
    [
        new(4f, 0f, 7f), new(6f, 0f, 7f), new(8f, 0f, 7f), new(10f, 0f, 7f), new(12f, 0f, 7f),
        new(4f, 0f, 9f), new(6f, 0f, 9f), new(8f, 0f, 9f), new(10f, 0f, 9f), new(12f, 0f, 9f),
    ];

    /// <summary>The line of the partition wall, and the doorway in it between the two halves.</summary>
    public const float PartitionZ = 13f;
    public static Vector3 Doorway { get; } = new(10.5f, 0f, PartitionZ);

    // (centre x, centre z, size x, size z): the outer walls and a partition with a doorway.
    private static readonly Vector4[] Walls =
    [
        new(Width / 2f, 0f, Width + WallThickness, WallThickness),
        new(Width / 2f, Depth, Width + WallThickness, WallThickness),
        new(0f, Depth / 2f, WallThickness, Depth + WallThickness),
        new(Width, Depth / 2f, WallThickness, Depth + WallThickness),
        new(4f, PartitionZ, 8f, WallThickness),
        new(14.5f, PartitionZ, 3f, WallThickness),
    ];

    /// <summary>The floor and its walls; the walkable mesh comes from <see cref="BuildNavMesh"/>.</summary>
    public static Template Floor { get; } = new("Ground", root =>
    {
        ModelParts.Add(root, "Floor", Mesh.Box, FloorMaterial, new Vector3(Width / 2f, -0.05f, Depth / 2f), new Vector3(Width, 0.1f, Depth));
        foreach (var w in Walls)
            ModelParts.Add(root, "Wall", Mesh.Box, Wall, new Vector3(w.X, WallHeight / 2f, w.Y), new Vector3(w.Z, WallHeight, w.W)).GameObject.AddComponent<BoxCollider>();
    });

    /// <summary>The floor as a one-segment level.</summary>
    public static Template OneSegmentLevel { get; } = new("Test Hospital", root =>
    {
        root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(Depth) });
        root.AddComponent(new Level { hospitalName = "Test" });
        root.Scene.Instantiate(Floor, root.Transform);
    });

    /// <summary>The floor outline minus the wall footprints, kept a walker's radius clear of them.</summary>
    public static NavMesh BuildNavMesh(float agentRadius = 0.35f)
    {
        var builder = new NavMeshBuilder { AgentRadius = agentRadius }.AddFloorRectangle(Vector2.Zero, new Vector2(Width, Depth));
        foreach (var w in Walls) builder.AddObstacleBox(new Vector2(w.X, w.Y), new Vector2(w.Z, w.W));
        return builder.Build();
    }
}
