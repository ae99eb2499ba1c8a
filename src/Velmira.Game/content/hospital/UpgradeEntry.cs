namespace Velmira.Game;

/// <summary>One row of the upgrade panel: a player upgrade, or hiring staff for a kind of station.</summary>
public sealed record UpgradeEntry
{
    public required string Name { get; init; }
    public string IconKey { get; init; } = "";

    /// <summary>Where the bought level is stored.</summary>
    public required KeyForInt Key { get; init; }

    /// <summary>The price of the first level; each level bought adds <see cref="CostIncrease"/>.</summary>
    public int Cost { get; init; } = 10;

    public int CostIncrease { get; init; } = 10;

    /// <summary>The last level of a player upgrade.</summary>
    public int MaxLevel { get; init; } = 5;

    /// <summary>For a staff upgrade, the kind of station it staffs.</summary>
    public DeskType? StaffKind { get; init; }

    /// <summary>A staff upgrade that hires a doctor for the healing stations.</summary>
    public bool IsHealDoctor { get; init; }
}
