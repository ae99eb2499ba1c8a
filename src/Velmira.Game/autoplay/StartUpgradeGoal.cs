using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// On the start screen, buys one affordable upgrade before tapping to start. It waits a moment after the panel
/// shows, as the screen before it may still be fading out over it, and taps again until the level rises.
/// </summary>
internal sealed class StartUpgradeGoal : IAutoPlayGoal
{
    private const float SettleSeconds = 0.5f;
    private const int MaxTaps = 3;

    private CanvasGroup? _panel;
    private bool _done;
    private float _readySince = float.NaN;
    private float _lastTap;
    private int _taps;
    private int _levelsBefore;

    public bool Steer(GameDirector director, BotHand hand)
    {
        var panel = director.upgradeUI.canvasGroup;
        // The panel also shows under the victory and failure screens, which take the taps until continued.
        bool covered = director.victoryUI.canvasGroup.GameObject.ActiveInHierarchy || director.failUI.canvasGroup.GameObject.ActiveInHierarchy;
        if (!panel.GameObject.ActiveInHierarchy || panel.Alpha < 1f || !panel.Interactable || covered || panel != _panel)
        {
            _panel = panel;
            _done = false;
            _readySince = float.NaN;
            _taps = 0;
            return false;
        }
        if (_done) return false;
        float now = director.Scene.Time.UnscaledElapsed;
        if (float.IsNaN(_readySince))
        {
            _readySince = now;
            _levelsBefore = LevelsBought(director);
        }
        if (_taps > 0 && LevelsBought(director) > _levelsBefore || _taps >= MaxTaps)
        {
            _done = true;
            return false;
        }
        if (hand.IsDown || now - _readySince < SettleSeconds || _taps > 0 && now - _lastTap < SettleSeconds)
        {
            hand.Rest();
            return true;
        }
        if (!UpgradeRowTaps.TapAffordable(director, panel.Transform, hand))
        {
            _done = true;
            return false;
        }
        _taps++;
        _lastTap = now;
        return true;
    }

    private static int LevelsBought(GameDirector director)
    {
        int levels = 0;
        foreach (UpgradeSection row in director.upgradeManager.upgradeSections) levels += row.CurrentLevel;
        return levels;
    }
}
