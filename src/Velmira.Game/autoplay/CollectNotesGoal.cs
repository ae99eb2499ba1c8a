using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Player;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Walks the player to the nearest note lying in the level, of those in sight; with none in sight, the trail to the
/// start notes leads to the nearest of them.
/// </summary>
internal sealed class CollectNotesGoal : IAutoPlayGoal
{
    /// <summary>Frames between two looks over the scene while it holds no note.</summary>
    private const int RescanFrames = 30;

    // Notes seen at the last look; the scene is only searched again once none of them is left,
    // so a frame spent walking allocates nothing.
    private List<Collectable> _notes = [];
    private int _framesToRescan;

    public bool Steer(GameDirector director, BotHand hand)
    {
        var player = director.playerAvatar.Transform.Position;
        var target = Nearest(director, hand.Eyes, player) ?? Rescan(director, hand.Eyes, player);
        if (target is null && director.tutorialArrows.ShownGoal is { } trail && ArrowGoal.LeadsToStartMoney(director, trail)) target = Nearest(director, BotEyes.All, player);
        if (target is null) return false;

        hand.WalkTowards(director, target.Transform.Position);
        return true;
    }

    private Collectable? Rescan(GameDirector director, BotEyes eyes, Vector3 player)
    {
        if (--_framesToRescan > 0) return null;
        _framesToRescan = RescanFrames;
        _notes = director.Scene.FindAll<Collectable>();
        return Nearest(director, eyes, player);
    }

    private Collectable? Nearest(GameDirector director, BotEyes eyes, Vector3 player)
    {
        Collectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var note in _notes)
        {
            if (note.IsDestroyed || !note.GameObject.ActiveInHierarchy || !note.IsCollectable || !eyes.Sees(director, note.Transform.Position)) continue;
            float distance = Vector3.DistanceSquared(note.Transform.Position, player);
            if (distance >= bestDistance) continue;
            best = note;
            bestDistance = distance;
        }
        return best;
    }
}
