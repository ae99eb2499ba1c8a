using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Walks the player to the nearest note lying in the level: a drag from the screen centre aimed,
/// relative to the camera's flattened axes, the way the director turns drags into walking.
/// </summary>
internal sealed class CollectNotesGoal : IAutoPlayGoal
{
    /// <summary>Frames between two looks over the scene while it holds no note.</summary>
    private const int RescanFrames = 30;

    /// <summary>Drag length as a fraction of the screen's shorter side.</summary>
    private const float DragReach = 0.1f;

    // Notes seen at the last look; the scene is only searched again once none of them is left,
    // so a frame spent walking allocates nothing.
    private List<Collectable> _notes = [];
    private int _framesToRescan;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        var player = director.playerAvatar.Transform.Position;
        var target = Nearest(player) ?? Rescan(director, player);
        if (target is null) return false;

        var offset = (target.Transform.Position - player) with { Y = 0f };
        var camera = director.cameraPlacementManager.CameraTransform;
        var forward = MathEx.Normalize(camera.Forward with { Y = 0f });
        var right = MathEx.Normalize(camera.Right with { Y = 0f });
        var drag = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward));
        var screen = director.Scene.Screen;
        float reach = DragReach * Math.Min(screen.Width, screen.Height);
        var aim = drag.LengthSquared() > 1e-8f ? Vector2.Normalize(drag) * reach : Vector2.Zero;
        finger.Drag(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f), aim);
        return true;
    }

    private Collectable? Rescan(GameDirector director, Vector3 player)
    {
        if (--_framesToRescan > 0) return null;
        _framesToRescan = RescanFrames;
        _notes = director.Scene.FindAll<Collectable>();
        return Nearest(player);
    }

    private Collectable? Nearest(Vector3 player)
    {
        Collectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var note in _notes)
        {
            if (note.IsDestroyed || !note.GameObject.ActiveInHierarchy || !note.IsCollectable) continue;
            float distance = Vector3.DistanceSquared(note.Transform.Position, player);
            if (distance >= bestDistance) continue;
            best = note;
            bestDistance = distance;
        }
        return best;
    }
}
