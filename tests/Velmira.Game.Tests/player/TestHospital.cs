using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// A small walled hospital floor with a partition wall and ten start-money spots, on which the
/// player's tests walk the doctor.
/// </summary>
public static class TestHospital
{
    public const float Width = 16f;
    public const float Depth = 20f;
    private const float WallThickness = 0.5f;
    private const float WallHeight = 1.5f;

    private static readonly Material FloorMaterial = new("HospitalFloor", new Color(0.86f, 0.9f, 0.93f));
    private static readonly Material Wall = new("HospitalWall", new Color(0.55f, 0.78f, 0.88f));

    /// <summary>Where the player starts, in the middle of the lower half.</summary>
    public static Vector3 PlayerStart { get; } = new(8f, 0f, 4f);

    /// <summary>Two rows of five start-money spots in front of the player.</summary>
    public static IReadOnlyList<Vector3> StartMoneySpots { get; } =
    [
        new(4f, 0f, 7f), new(6f, 0f, 7f), new(8f, 0f, 7f), new(10f, 0f, 7f), new(12f, 0f, 7f),
        new(4f, 0f, 9f), new(6f, 0f, 9f), new(8f, 0f, 9f), new(10f, 0f, 9f), new(12f, 0f, 9f),
    ];

    // (centre x, centre z, size x, size z): the outer walls and a partition with a doorway.
    private static readonly Vector4[] Walls =
    [
        new(Width / 2f, 0f, Width + WallThickness, WallThickness),
        new(Width / 2f, Depth, Width + WallThickness, WallThickness),
        new(0f, Depth / 2f, WallThickness, Depth + WallThickness),
        new(Width, Depth / 2f, WallThickness, Depth + WallThickness),
        new(4f, 13f, 8f, WallThickness),
        new(14.5f, 13f, 3f, WallThickness),
    ];

    /// <summary>The floor and its walls; the walkable mesh comes from <see cref="BuildNavMesh"/>.</summary>
    public static Template Floor { get; } = new("Ground", root =>
    {
        ModelParts.Add(root, "Floor", Mesh.Box, FloorMaterial, new Vector3(Width / 2f, -0.05f, Depth / 2f), new Vector3(Width, 0.1f, Depth));
        foreach (var w in Walls)
            ModelParts.Add(root, "Wall", Mesh.Box, Wall, new Vector3(w.X, WallHeight / 2f, w.Y), new Vector3(w.Z, WallHeight, w.W)).GameObject.AddComponent<BoxCollider>();
    });

    /// <summary>The floor outline minus the wall footprints, kept a walker's radius clear of them.</summary>
    public static NavMesh BuildNavMesh(float agentRadius = 0.35f)
    {
        var builder = new NavMeshBuilder { AgentRadius = agentRadius }.AddFloorRectangle(Vector2.Zero, new Vector2(Width, Depth));
        foreach (var w in Walls) builder.AddObstacleBox(new Vector2(w.X, w.Y), new Vector2(w.Z, w.W));
        return builder.Build();
    }
}
