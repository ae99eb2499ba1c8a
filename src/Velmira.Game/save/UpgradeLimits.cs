namespace Velmira.Game.Save;

/// <summary>The last level of each stored upgrade, which the shop never sells beyond.</summary>
public static class UpgradeLimits
{
    /// <summary>Speed, income and shield levels.</summary>
    public const int MaxPlayerLevel = 5;

    /// <summary>Staff of one kind of station: never more than a hospital has stations of that kind.</summary>
    public const int MaxStaffLevel = 10;

    /// <summary>One doctor per healing station, and the largest hospital has fewer than this.</summary>
    public const int MaxDoctorLevel = 10;
}
