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
        if (staff.desks.FirstOrDefault(d => d is StaffShop) is not StaffShop { GameObject.ActiveInHierarchy: true } shop) return false;
        if (!director.upgradeManager.upgradeSections.Any(row => StaffBudget.Covers(director, row))) return false;
        var spot = shop.GetPlayerPoint()!.Transform.Position;
        if (Vector3.Distance(spot with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > ArrivedDistance)
        {
            AutoSteer.WalkTowards(director, finger, spot);
            return true;
        }
        finger.Lift();
        return true;
    }
}
