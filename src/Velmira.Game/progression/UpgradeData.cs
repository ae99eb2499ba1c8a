using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Progression;

/// <summary>One upgrade sold in levels: a player upgrade, or hiring staff for a kind of station.</summary>
public sealed class UpgradeData
{
    public bool isStaffUpgrade;
    public DeskType staffDeskType;
    public bool isHealDoctorStaff;
    public string upgradeName = "";
    public int cost;
    public int costIncrease;
    public Sprite? upgradeIcon;
    public KeyForInt upgradeKey;
    public int maxLevel;

    /// <summary>The price of the level after <paramref name="level"/> levels were bought.</summary>
    public int CostAt(int level) => cost + level * costIncrease;
}
