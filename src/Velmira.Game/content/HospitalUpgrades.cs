/*
 * Holds the price and identity data of the hospital upgrades as static entries, created once when
 * the type is first initialised. The player rows are written out in full, while the staff rows go
 * through one helper that marks them as staff and derives their price step. The two lists gather
 * these entries for the screens that show them. Static initialisers run from top to bottom, so the
 * lists must stay below the entries they name, or they would pick up values not yet set.
 */
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The upgrades sold in every hospital: the start panel's player rows and the staff screen's rows.</summary>
public static class HospitalUpgrades
{
    public static UpgradeData Speed { get; } = new() { upgradeName = "SPEED", upgradeIcon = UpgradeIcons.Speed, upgradeKey = KeyForInt.SpeedUpgrade, cost = 5, costIncrease = 5, maxLevel = UpgradeLimits.MaxPlayerLevel };
    public static UpgradeData Income { get; } = new() { upgradeName = "INCOME", upgradeIcon = UpgradeIcons.Income, upgradeKey = KeyForInt.IncomeUpgrade, cost = 10, costIncrease = 10, maxLevel = UpgradeLimits.MaxPlayerLevel };
    public static UpgradeData Shield { get; } = new() { upgradeName = "SHIELD", upgradeIcon = UpgradeIcons.Shield, upgradeKey = KeyForInt.ShieldUpgrade, cost = 25, costIncrease = 25, maxLevel = UpgradeLimits.MaxPlayerLevel };

    public static UpgradeData Guard { get; } = Staff("GUARD", UpgradeIcons.Guard, DeskType.Security, KeyForInt.SecurityStaffUpgrade, 8);
    public static UpgradeData Nurse { get; } = Staff("NURSE", UpgradeIcons.Nurse, DeskType.Registration, KeyForInt.RegistrationStaffUpgrade, 16);
    public static UpgradeData Examiner { get; } = Staff("EXAMINER", UpgradeIcons.Examiner, DeskType.Diagnostic, KeyForInt.DiagnosticStaffUpgrade, 14);
    /// <summary>
    /// The one staff row that passes healDoctor, so it alone has isHealDoctorStaff set.
    /// </summary>
    public static UpgradeData Doctor { get; } = Staff("DOCTOR", UpgradeIcons.Doctor, DeskType.Heal2DBody, KeyForInt.DoctorStaffUpgrade, 12, healDoctor: true);

    /// <summary>Speed and income on the start panel; the shield only pays on courses with obstacles.</summary>
    public static IReadOnlyList<UpgradeData> StartPanel { get; } = [Speed, Income];

    /// <summary>The staff screen's rows, one per kind of staff.</summary>
    public static IReadOnlyList<UpgradeData> StaffScreen { get; } = [Guard, Nurse, Examiner, Doctor];

    /// <summary>
    /// The price step is half the base cost in integer division: 14 gives 7, and an odd 15 would
    /// also give 7. No maxLevel is set here, unlike the player rows, so staff entries keep the
    /// default of UpgradeData.
    /// </summary>
    private static UpgradeData Staff(string name, Sprite icon, DeskType kind, KeyForInt key, int cost, bool healDoctor = false) => new()
    {
        upgradeName = name,
        upgradeIcon = icon,
        isStaffUpgrade = true,
        staffDeskType = kind,
        isHealDoctorStaff = healDoctor,
        upgradeKey = key,
        cost = cost,
        costIncrease = cost / 2,
    };
}
