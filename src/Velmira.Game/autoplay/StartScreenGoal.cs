using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>Taps the start screen's control once the screen is fully shown and takes the pointer.</summary>
internal sealed class StartScreenGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, BotHand hand)
    {
        var group = director.startUI.canvasGroup;
        if (!group.GameObject.ActiveInHierarchy || group.Alpha < 1f || !group.Interactable) return false;
        var control = group.GetComponentInChildren<Button>();
        if (control is null) return false;
        hand.Tap(director, control.RequireComponent<RectTransform>().GetScreenRect().Center);
        return true;
    }
}
