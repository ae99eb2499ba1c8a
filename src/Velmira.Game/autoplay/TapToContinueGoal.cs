using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Taps the victory or failure screen's continue control once it is shown and the coins just claimed have
/// had time to fly to the counter, so the start screen that follows can spend them on an upgrade.
/// </summary>
internal sealed class TapToContinueGoal : IAutoPlayGoal
{
    /// <summary>Real seconds the longest claim (11 coins) takes to land, with a little to spare.</summary>
    internal const float LandingSeconds = 2f;

    private TapToContinueScreen? _shown;
    private float _shownSince;

    public bool Steer(GameDirector director, BotHand hand)
    {
        foreach (TapToContinueScreen screen in new TapToContinueScreen[] { director.victoryUI, director.failUI })
        {
            var group = screen.tapToContinueButtonCanvasGroup;
            if (!group.GameObject.ActiveInHierarchy || group.Alpha < 1f || !group.Interactable) continue;
            if (group.GetComponentInChildren<Button>() is not { } control) continue;
            float now = director.Scene.Time.UnscaledElapsed;
            if (_shown != screen)
            {
                _shown = screen;
                _shownSince = now;
            }
            if (now - _shownSince < LandingSeconds) hand.Rest();
            else hand.Tap(director, control.RequireComponent<RectTransform>().GetScreenRect().Center);
            return true;
        }
        _shown = null;
        return false;
    }
}
