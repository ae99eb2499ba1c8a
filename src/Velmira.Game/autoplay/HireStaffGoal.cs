using Velmira.Game.Core;
using Velmira.Game.Stations;
using Velmira.Game.UI;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Walks into the staff shop once it is bought and the staff budget covers a hire; the staff screen that opens
/// there is left to <see cref="StaffScreenGoal"/>.
/// </summary>
internal sealed class HireStaffGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 0.3f;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (director.startMoneyCount > 0 || director.staffManager is not { IsDestroyed: false } staff) return false;
        if (FindShop(staff) is not { GameObject.ActiveInHierarchy: true } shop || !hand.Eyes.Knows(shop)) return false;
        // Prices are learnt on the staff screen: a shop never walked into is worth a look.
        if (hand.Eyes.Knows(director.staffUI) && !AnyRowCovered(director, hand.Eyes)) return false;
        hand.StandAt(director, shop.GetPlayerPoint()!.Transform.Position, ArrivedDistance, shop._playerInteraction!.circleSprite.Size.X * 0.5f);
        return true;
    }

    // Plain loops: the bot asks every frame, and LINQ over these lists allocates each time.
    private static StaffShop? FindShop(StaffManager staff)
    {
        foreach (var desk in staff.desks)
            if (desk is StaffShop shop) return shop;
        return null;
    }

    private static bool AnyRowCovered(GameDirector director, BotEyes eyes)
    {
        foreach (UpgradeSection row in director.upgradeManager.upgradeSections)
            if (StaffBudget.Covers(director, row, eyes)) return true;
        return false;
    }
}
