namespace Velmira.Game;

/// <summary>The last level of each stored upgrade, which the shop never sells beyond.</summary>
public static class UpgradeLimits
{
    /// <summary>Speed, income and shield levels.</summary>
    public const int MaxPlayerLevel = 5;

    /// <summary>Staff of one kind of station: never more than a hospital has stations of that kind.</summary>
    public const int MaxStaffLevel = 10;

    /// <summary>One doctor per healing station, and the largest hospital has fewer than this.</summary>
    public const int MaxDoctorLevel = 10;

    public static int MaxLevel(KeyForInt key) => key switch
    {
        KeyForInt.SpeedUpgrade or KeyForInt.IncomeUpgrade or KeyForInt.ShieldUpgrade or KeyForInt.StaffUpgrade => MaxPlayerLevel,
        KeyForInt.SecurityStaffUpgrade or KeyForInt.RegistrationStaffUpgrade or KeyForInt.DiagnosticStaffUpgrade => MaxStaffLevel,
        KeyForInt.DoctorStaffUpgrade => MaxDoctorLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "Not an upgrade key."),
    };
}
