namespace Velmira.Game;

/// <summary>On the start screen, buys one affordable upgrade before tapping to start.</summary>
internal sealed class StartUpgradeGoal : IAutoPlayGoal
{
    private bool _bought;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        var panel = director.upgradeUI.canvasGroup;
        if (!panel.GameObject.ActiveInHierarchy || panel.Alpha < 1f || !panel.Interactable)
        {
            _bought = false;
            return false;
        }
        if (_bought) return false;
        _bought = UpgradeRowTaps.TapAffordable(director, panel.Transform, finger);
        return _bought;
    }
}
