using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Walks into the staff shop once it is bought and the wallet covers a hire, taps every affordable row of
/// the staff screen, then closes it.
/// </summary>
internal sealed class HireStaffGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 0.3f;

    private int _tapCooldown;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        var panel = director.staffUI;
        if (panel.IsOpen)
        {
            if (--_tapCooldown > 0)
            {
                finger.Lift();
                return true;
            }
            _tapCooldown = 20;
            if (UpgradeRowTaps.TapAffordable(director, panel.staffUI, finger)) return true;
            if (panel.closeButton is { } close) finger.Tap(close.RequireComponent<RectTransform>().GetScreenRect().Center);
            return true;
        }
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

    /// <summary>
    /// A station bought whose staff member is not hired yet, and the wallet covers that row's price while
    /// still covering the next buy point, so hiring never holds the hospital back.
    /// </summary>
    private static bool CanHire(GameDirector director, StaffManager staff)
    {
        int coins = director.coinCountManager.coinCount - (int)(BuyPointGoal.Target(director)?.GetPrice() ?? 0f);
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
