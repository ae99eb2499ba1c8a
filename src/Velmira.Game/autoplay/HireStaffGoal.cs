using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// Walks into the staff shop once it is bought and the staff budget covers a hire; the staff screen that opens
/// there is left to <see cref="StaffScreenGoal"/>.
/// </summary>
internal sealed class HireStaffGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 0.3f;
    private const int RetapFrames = 45;
    private int _waitFrames;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (director.startMoneyCount > 0 || director.staffManager is not { IsDestroyed: false } staff) return false;
        if (FindShop(staff) is not { GameObject.ActiveInHierarchy: true } shop || !AnyRowCovered(director)) return false;
        var spot = shop.GetPlayerPoint()!.Transform.Position;
        if (Vector3.Distance(spot with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > ArrivedDistance)
        {
            _waitFrames = 0;
            AutoSteer.WalkTowards(director, finger, spot);
            return true;
        }
        // A lift while the shop was still opening counted for nothing: tap again now and then, as a person would.
        if (finger.IsDown) finger.Lift();
        else if (++_waitFrames % RetapFrames == 0) finger.Tap(new Vector2(director.Scene.Screen.Width * 0.5f, director.Scene.Screen.Height * 0.5f));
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
