namespace Velmira.Game;

/// <summary>On the start screen, buys an affordable upgrade before tapping to start.</summary>
internal sealed class StartUpgradeGoal : IAutoPlayGoal
{
    private int _cooldown;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        var panel = director.upgradeUI.canvasGroup;
        if (!panel.GameObject.ActiveInHierarchy || panel.Alpha < 1f || !panel.Interactable) return false;
        if (--_cooldown > 0)
        {
            finger.Lift();
            return true;
        }
        _cooldown = 10;
        return UpgradeRowTaps.TapAffordable(director, panel.Transform, finger);
    }
}
