using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Walks the player to the nearest note lying in the level.</summary>
internal sealed class CollectNotesGoal : IAutoPlayGoal
{
    /// <summary>Frames between two looks over the scene while it holds no note.</summary>
    private const int RescanFrames = 30;

    // Notes seen at the last look; the scene is only searched again once none of them is left,
    // so a frame spent walking allocates nothing.
    private List<Collectable> _notes = [];
    private int _framesToRescan;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        var player = director.playerAvatar.Transform.Position;
        var target = Nearest(player) ?? Rescan(director, player);
        if (target is null) return false;

        AutoSteer.WalkTowards(director, finger, target.Transform.Position);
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
