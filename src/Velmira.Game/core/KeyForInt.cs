namespace Velmira.Game;

/// <summary>Stored integers. The member names are the stored format: never rename one.</summary>
public enum KeyForInt
{
    HighestLevelReached = 0,
    LongestStreak = 1,
    CoinCount = 2,
    AdminSpecifiedLevel = 3,
    SpeedUpgrade = 5,
    IncomeUpgrade = 6,
    ShieldUpgrade = 7,
    StaffUpgrade = 8,
    FirstBuyPointData = 9,
    FirstStaffData = 10,
    ActiveHealDeskCount = 11,
    SecurityStaffUpgrade = 12,
    RegistrationStaffUpgrade = 13,
    DiagnosticStaffUpgrade = 14,
    DoctorStaffUpgrade = 15,
    LastArrayNumberFlow = 16,
    StartMoneyCount = 17,
}
