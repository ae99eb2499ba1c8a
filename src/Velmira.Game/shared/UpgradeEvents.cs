/*
 * Relays static events to a Subscribers object kept in a slot of the current scene. Adding,
 * removing and raising each look that object up afresh, so the scene current at the moment of the
 * call decides whose listeners are touched. A listener must be removed while the scene it was
 * added in is current; elsewhere the removal finds no match and the listener stays.
 */
using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>The upgrade events of the current scene; raising one without listeners does nothing.</summary>
public static class UpgradeEvents
{
    public static event Action? UpgradedSpeed
    {
        add => Current.UpgradedSpeed += value;
        remove => Current.UpgradedSpeed -= value;
    }

    public static event Action? UpgradedIncome
    {
        add => Current.UpgradedIncome += value;
        remove => Current.UpgradedIncome -= value;
    }

    public static event Action? UpgradedShield
    {
        add => Current.UpgradedShield += value;
        remove => Current.UpgradedShield -= value;
    }

    public static event Action? UpgradedStaff
    {
        add => Current.UpgradedStaff += value;
        remove => Current.UpgradedStaff -= value;
    }

    public static event Action? ClosedStaffUI
    {
        add => Current.ClosedStaffUI += value;
        remove => Current.ClosedStaffUI -= value;
    }

    public static event Action? OpenStaffUI
    {
        add => Current.OpenStaffUI += value;
        remove => Current.OpenStaffUI -= value;
    }

    /// <summary>
    /// Listeners run synchronously in the order they were added, and an exception from one skips
    /// the rest and reaches the caller.
    /// </summary>
    public static void RaiseUpgradedSpeed() => Current.UpgradedSpeed?.Invoke();

    public static void RaiseUpgradedIncome() => Current.UpgradedIncome?.Invoke();

    public static void RaiseUpgradedShield() => Current.UpgradedShield?.Invoke();

    public static void RaiseUpgradedStaff() => Current.UpgradedStaff?.Invoke();

    public static void RaiseClosedStaffUI() => Current.ClosedStaffUI?.Invoke();

    public static void RaiseOpenStaffUI() => Current.OpenStaffUI?.Invoke();

    // Each scene keeps its own listeners, so scenes side by side never hear each other.
    private static Subscribers Current => Scene.Current.Slot<Subscribers>();

    /// <summary>
    /// A field stays null until its first listener is added, hence the null-conditional calls when
    /// raising.
    /// </summary>
    private sealed class Subscribers
    {
        public Action? UpgradedSpeed;
        public Action? UpgradedIncome;
        public Action? UpgradedShield;
        public Action? UpgradedStaff;
        public Action? ClosedStaffUI;
        public Action? OpenStaffUI;
    }
}
