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
    private bool _tapDown;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (director.startMoneyCount > 0 || director.staffManager is not { IsDestroyed: false } staff) return false;
        if (FindShop(staff) is not { GameObject.ActiveInHierarchy: true } shop || !hand.Eyes.Knows(shop)) return false;
        // Prices are learnt on the staff screen: a shop never walked into is worth a look.
        if (hand.Eyes.Knows(director.staffUI) && !AnyRowCovered(director, hand.Eyes)) return false;
        if (_waitFrames < RetapFrames)
        {
            if (hand.StandAt(director, shop.GetPlayerPoint()!.Transform.Position, ArrivedDistance, shop._playerInteraction!.circleSprite.Size.X * 0.5f))
                _waitFrames++;
            else
                _waitFrames = 0;
            return true;
        }
        // A lift while the shop was still opening counted for nothing: tap again, as a person would.
        hand.Tap(director, new Vector2(director.Scene.Screen.Width * 0.5f, director.Scene.Screen.Height * 0.5f));
        if (hand.IsDown) _tapDown = true;
        else if (_tapDown) (_tapDown, _waitFrames) = (false, 0);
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
        foreach (var row in director.upgradeManager.upgradeSections)
            if (StaffBudget.Covers(director, row, eyes)) return true;
        return false;
    }
}
