using System.Numerics;
using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// The bot's walking: a drag from the screen centre aimed, relative to the camera's flattened axes,
/// the way the director turns drags into walking, along the walkable mesh around walls and counters.
/// </summary>
internal static class AutoSteer
{
    /// <summary>Drag length as a fraction of the screen's shorter side.</summary>
    public const float DragReach = 0.1f;

    public static void WalkTowards(GameDirector director, AutoFinger finger, Vector3 target)
    {
        var player = director.playerAvatar.Transform.Position;
        var drag = ScreenDirection(director, NextCorner(director.Scene, director.playerAvatar.navMeshAgent.Mesh, player, target) - player);
        var screen = director.Scene.Screen;
        float reach = DragReach * Math.Min(screen.Width, screen.Height);
        finger.Drag(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), drag * reach);
    }

    /// <summary>The unit drag direction that walks the doctor along <paramref name="offset"/> on the floor, or zero.</summary>
    public static Vector2 ScreenDirection(GameDirector director, Vector3 offset)
    {
        var camera = director.cameraPlacementManager.CameraTransform;
        var forward = MathEx.Normalize(camera.Forward with { Y = 0f });
        var right = MathEx.Normalize(camera.Right with { Y = 0f });
        var drag = new Vector2(Vector3.Dot(offset with { Y = 0f }, right), Vector3.Dot(offset with { Y = 0f }, forward));
        return drag.LengthSquared() > 1e-8f ? Vector2.Normalize(drag) : Vector2.Zero;
    }

    /// <summary>The first bend of the doctor's walkable path to <paramref name="target"/>, or the target itself without a mesh or path.</summary>
    public static Vector3 NextCorner(Scene scene, NavMesh? mesh, Vector3 from, Vector3 target)
    {
        // One path for the bot's one finger, kept by the scene it walks in.
        var path = scene.Slot<NavPath>();
        if (mesh is null || !mesh.FindPath(from, target, path) || path.CornerCount < 2) return target;
        return path[1];
    }
}
