namespace Velmira.Game.Save;

/// <summary>
/// Stored integers. The member names are the stored format: never rename one. Each member declares the
/// range a read keeps to and whether a hospital's completion resets it.
/// </summary>
public enum KeyForInt
{
    HighestLevelReached = 0,
    LongestStreak = 1,
    [StoredRange(0, int.MaxValue)] CoinCount = 2,
    AdminSpecifiedLevel = 3,
    [StoredRange(0, UpgradeLimits.MaxPlayerLevel), ResetByCompletion] SpeedUpgrade = 5,
    [StoredRange(0, UpgradeLimits.MaxPlayerLevel), ResetByCompletion] IncomeUpgrade = 6,
    [StoredRange(0, UpgradeLimits.MaxPlayerLevel)] ShieldUpgrade = 7,
    [StoredRange(0, UpgradeLimits.MaxPlayerLevel)] StaffUpgrade = 8,
    [ResetByCompletion] FirstBuyPointData = 9,
    [ResetByCompletion] FirstStaffData = 10,
    [ResetByCompletion] ActiveHealDeskCount = 11,
    [StoredRange(0, UpgradeLimits.MaxStaffLevel), ResetByCompletion] SecurityStaffUpgrade = 12,
    [StoredRange(0, UpgradeLimits.MaxStaffLevel), ResetByCompletion] RegistrationStaffUpgrade = 13,
    [StoredRange(0, UpgradeLimits.MaxStaffLevel), ResetByCompletion] DiagnosticStaffUpgrade = 14,
    [StoredRange(0, UpgradeLimits.MaxDoctorLevel), ResetByCompletion] DoctorStaffUpgrade = 15,
    [ResetByCompletion] LastArrayNumberFlow = 16,
    [StoredRange(0, StartMoney.MaxCount), ResetByCompletion(StartMoney.MaxCount)] StartMoneyCount = 17,
}
