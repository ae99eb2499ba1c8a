using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// Walks into the staff shop once it is bought and the staff budget covers a hire; the staff screen that opens
/// there is left to <see cref="StaffScreenGoal"/>.
/// </summary>
internal sealed class HireStaffGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 0.3f;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (director.startMoneyCount > 0 || director.staffManager is not { IsDestroyed: false } staff) return false;
        if (FindShop(staff) is not { GameObject.ActiveInHierarchy: true } shop || !AnyRowCovered(director)) return false;
        var spot = shop.GetPlayerPoint()!.Transform.Position;
        if (Vector3.Distance(spot with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > ArrivedDistance)
        {
            AutoSteer.WalkTowards(director, finger, spot);
            return true;
        }
        finger.Lift();
        return true;
    }

    // Plain loops: the bot asks every frame, and LINQ over these lists allocates each time.
    private static StaffShop? FindShop(StaffManager staff)
    {
        foreach (var desk in staff.desks)
            if (desk is StaffShop shop) return shop;
        return null;
    }

    private static bool AnyRowCovered(GameDirector director)
    {
        foreach (var row in director.upgradeManager.upgradeSections)
            if (StaffBudget.Covers(director, row)) return true;
        return false;
    }
}
