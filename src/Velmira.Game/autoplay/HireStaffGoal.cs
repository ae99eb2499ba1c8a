using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// Walks into the staff shop once it is bought and the wallet covers a hire; the staff screen that opens
/// there is left to <see cref="StaffScreenGoal"/>.
/// </summary>
internal sealed class HireStaffGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 0.3f;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (director.startMoneyCount > 0 || director.staffManager is not { IsDestroyed: false } staff) return false;
        if (staff.desks.FirstOrDefault(d => d is StaffShop) is not StaffShop { GameObject.ActiveInHierarchy: true } shop) return false;
        if (!CanHire(director, staff)) return false;
        var spot = shop.GetPlayerPoint()!.Transform.Position;
        if (Vector3.Distance(spot with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > ArrivedDistance)
        {
            AutoSteer.WalkTowards(director, finger, spot);
            return true;
        }
        finger.Lift();
        return true;
    }

    /// <summary>A station bought whose staff member is not hired yet, and the staff budget covers that row's price.</summary>
    private static bool CanHire(GameDirector director, StaffManager staff)
    {
        int coins = StaffBudget.Spare(director);
        foreach (var row in director.upgradeManager.upgradeSections)
        {
            if (!row.isStaffUpgrade || row.upgradeData.CostAt(row.CurrentLevel) > coins) continue;
            foreach (var desk in staff.desks)
            {
                bool kind = row.upgradeData.isHealDoctorStaff ? desk is HealDesk : desk.deskType == row.upgradeData.staffDeskType;
                if (kind && desk.staff is { IsActive: false } && desk.GameObject.ActiveSelf) return true;
            }
        }
        return false;
    }
}
