using Velmira.Game.Core;
using Velmira.Game.Presentation;

namespace Velmira.Game.AutoPlay;

/// <summary>Keeps the finger off the screen while the intro camera move or a tour plays, or whatever else holds the player.</summary>
internal sealed class IntroGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, BotHand hand)
    {
        if (!director.Scene.Slot<CameraEffectState>().onCameraEffect && director.playerAvatar.RespondsToInput) return false;
        hand.Rest();
        return true;
    }
}
