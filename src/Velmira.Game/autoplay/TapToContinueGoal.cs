using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Taps the victory or failure screen's continue control once it is shown.</summary>
internal sealed class TapToContinueGoal : IAutoPlayGoal
{
    public bool Steer(GameDirector director, AutoFinger finger)
    {
        foreach (TapToContinueScreen screen in new TapToContinueScreen[] { director.victoryUI, director.failUI })
        {
            var group = screen.tapToContinueButtonCanvasGroup;
            if (!group.GameObject.ActiveInHierarchy || group.Alpha < 1f || !group.Interactable) continue;
            if (group.GetComponentInChildren<Button>() is not { } control) continue;
            finger.Tap(control.RequireComponent<RectTransform>().GetScreenRect().Center);
            return true;
        }
        return false;
    }
}
