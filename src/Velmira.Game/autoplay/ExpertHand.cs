using System.Numerics;
using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>The plain bot's hand: it knows everything in the hospital, walks straight onto a spot and lifts there, taps at once.</summary>
internal sealed class ExpertHand : BotHand
{
    public override BotEyes Eyes => BotEyes.All;

    public override void WalkTowards(GameDirector director, Vector3 target) => AutoSteer.WalkTowards(director, Finger, target);

    public override bool StandAt(GameDirector director, Vector3 target, float reach, float mark)
    {
        if (Flat(director.playerAvatar.Transform.Position, target) <= reach)
        {
            Finger.Lift();
            return true;
        }
        AutoSteer.WalkTowards(director, Finger, target);
        return false;
    }

    public override void Tap(GameDirector director, Vector2 at) => Finger.Tap(at);
}
