using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// A short obstacle course for trying failure, shields and the finish: a lane from where the doctor
/// starts, with a shield, two obstacles in the middle and a finish line, and room beside the obstacles.
/// </summary>
public static class TestCourse
{
    public const float LaneWidth = 12f;
    public const float Length = 50f;

    private static readonly Material FloorMaterial = new("Course Floor", Color.FromHex("#E8EEF3"));

    public static float LaneX => GameDirector.PlayerSetUpPosition.X;

    public static Vector3 ShieldPosition => new(LaneX, 0f, 16f);

    public static IReadOnlyList<Vector3> ObstaclePositions => [new(LaneX, 0f, 22f), new(LaneX, 0f, 28f)];

    public static Vector3 FinishPosition => new(LaneX, 0f, 40f);

    public static Template Level { get; } = new("Test Course", static root =>
    {
        var scene = root.Scene;
        root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(Length) });
        var floor = scene.CreateObject("Floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(LaneX, -0.05f, Length / 2f);
        floor.Transform.LocalScale = new Vector3(LaneWidth, 0.1f, Length);
        var floorRenderer = floor.AddComponent(new MeshRenderer { Mesh = Mesh.Box, Material = FloorMaterial });
        root.AddComponent(new Level { hospitalName = "Test Course", groundObjects = [floorRenderer] });

        scene.Instantiate(CourseTemplates.Shield, ShieldPosition, Quaternion.Identity, root.Transform);
        foreach (var position in ObstaclePositions) scene.Instantiate(CourseTemplates.Obstacle, position, Quaternion.Identity, root.Transform);
        scene.Instantiate(CourseTemplates.FinishLine, FinishPosition, Quaternion.Identity, root.Transform);
    });

    /// <summary>Settings whose every level is the course.</summary>
    public static Settings CreateSettings() => new()
    {
        playerModel = DoctorTemplates.Model,
        levelAssigner = new LoopingLevelAssigner { loopingSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = Level }] },
        theme = GameTheme.Create(),
    };
}
