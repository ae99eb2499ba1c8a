namespace Velmira.Game;

/// <summary>
/// How many coins the bot may spend on staff now. A station's buy point comes first; before the next
/// hospital's point the shop's first hire comes at once, as it is what the shop was bought for, and
/// later hires only from coins that point does not need.
/// </summary>
internal static class StaffBudget
{
    public static int Spare(GameDirector director)
    {
        int coins = director.coinCountManager.coinCount;
        if (BuyPointGoal.Target(director) is not { } next) return coins;
        if (next.isNextLevelPoint && !AnyHired(director)) return coins;
        return coins - (int)next.GetPrice();
    }

    private static bool AnyHired(GameDirector director) =>
        director.staffManager is { IsDestroyed: false } staff && staff.staffs.Any(s => s.IsActive);
}
