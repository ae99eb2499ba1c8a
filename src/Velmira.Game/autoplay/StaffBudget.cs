using Velmira.Game.Core;
using Velmira.Game.Stations;
using Velmira.Game.UI;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// What the bot spends on staff. Staff come before the further stations bought after the shop, since a
/// station only earns while somebody works it; before the next hospital's point the shop's first hire comes
/// at once, and later hires only from coins that point does not need.
/// </summary>
internal static class StaffBudget
{
    /// <summary>How many coins the bot may spend on staff now.</summary>
    public static int Spare(GameDirector director, BotEyes eyes)
    {
        int coins = director.coinCountManager.coinCount;
        if (BuyPointGoal.Target(director, eyes) is not { isNextLevelPoint: true } leave || !AnyHired(director)) return coins;
        return coins - (int)leave.GetPrice();
    }

    /// <summary>The row hires staff, its price has been seen and the budget covers it, and a bought station of its kind has nobody hired yet.</summary>
    public static bool Covers(GameDirector director, UpgradeSection row, BotEyes eyes)
    {
        if (!row.isStaffUpgrade || !eyes.Knows(row) || row.upgradeData.CostAt(row.CurrentLevel) > Spare(director, eyes) || director.staffManager is not { IsDestroyed: false } staff) return false;
        foreach (var desk in staff.desks)
        {
            bool kind = row.upgradeData.isHealDoctorStaff ? desk is HealDesk : desk.deskType == row.upgradeData.staffDeskType;
            if (kind && desk.staff is { IsActive: false } && desk.GameObject.ActiveSelf) return true;
        }
        return false;
    }

    private static bool AnyHired(GameDirector director)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return false;
        foreach (var member in staff.staffs)
            if (member.IsActive) return true;
        return false;
    }
}
