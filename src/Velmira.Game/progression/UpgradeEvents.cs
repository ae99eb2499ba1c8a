/*
 * Static hub between the code that buys or resets upgrades and the code that reacts to them.
 * UpgradeManager raises the speed and income events after updating its levels, and handlers run
 * synchronously inside that call. Subscriptions are static, so a listener stays attached until it
 * unsubscribes.
 */
namespace Velmira.Game;

/// <summary>The static hub of upgrade events; raising one without listeners does nothing.</summary>
public static class UpgradeEvents
{
    public static event Action? UpgradedSpeed;

    public static event Action? UpgradedIncome;

    public static event Action? UpgradedShield;

    public static event Action? UpgradedStaff;

    public static event Action? ClosedStaffUI;

    public static event Action? OpenStaffUI;

    public static void RaiseUpgradedSpeed() => UpgradedSpeed?.Invoke();

    public static void RaiseUpgradedIncome() => UpgradedIncome?.Invoke();

    public static void RaiseUpgradedShield() => UpgradedShield?.Invoke();

    public static void RaiseUpgradedStaff() => UpgradedStaff?.Invoke();

    public static void RaiseClosedStaffUI() => ClosedStaffUI?.Invoke();

    public static void RaiseOpenStaffUI() => OpenStaffUI?.Invoke();
}
