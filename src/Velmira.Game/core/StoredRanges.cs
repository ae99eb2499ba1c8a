namespace Velmira.Game;

/// <summary>The values a stored integer can meaningfully hold; a stored value outside is read as the nearest bound.</summary>
public static class StoredRanges
{
    /// <summary>Start-money notes a hospital holds at most: one per spot.</summary>
    public const int MaxStartMoneyCount = 10;

    public static (int Min, int Max) Of(KeyForInt key) => key switch
    {
        KeyForInt.CoinCount => (0, int.MaxValue),
        KeyForInt.StartMoneyCount => (0, MaxStartMoneyCount),
        KeyForInt.SpeedUpgrade or KeyForInt.IncomeUpgrade or KeyForInt.ShieldUpgrade or KeyForInt.StaffUpgrade
            or KeyForInt.SecurityStaffUpgrade or KeyForInt.RegistrationStaffUpgrade or KeyForInt.DiagnosticStaffUpgrade
            or KeyForInt.DoctorStaffUpgrade => (0, UpgradeLimits.MaxLevel(key)),
        _ => (int.MinValue, int.MaxValue),
    };
}
