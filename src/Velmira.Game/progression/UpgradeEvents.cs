namespace Velmira.Game;

/// <summary>The static hub of upgrade events; raising one without listeners does nothing.</summary>
public static class UpgradeEvents
{
    /// <summary>A speed upgrade was bought.</summary>
    public static event Action? UpgradedSpeed;

    public static void RaiseUpgradedSpeed() => UpgradedSpeed?.Invoke();
}
