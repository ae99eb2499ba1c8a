using Velmira.Game.Core;
using Velmira.Game.Stations;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Pays the buy point the arrows lead to, or else the next one offered in the opening order, once the
/// wallet covers what it still misses: walks onto it and stands still until it is paid.
/// </summary>
internal sealed class BuyPointGoal : IAutoPlayGoal
{
    private const float OnPointDistance = 0.4f;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (director.startMoneyCount > 0 || Target(director, hand.Eyes) is not { } point) return false;
        if (director.coinCountManager.coinCount < point.GetPrice() && !point.isPlayerOnPoint) return false;
        if (point.isPlayerOnPoint) hand.Rest();
        else hand.StandAt(director, point.Transform.Position, OnPointDistance, MarkRadius(point));
        return true;
    }

    /// <summary>The radius of the ring a buy point shows on the floor.</summary>
    public static float MarkRadius(BuyPoint point) => point.border.Size.X * 0.5f;

    /// <summary>
    /// The point the bot pays next: the one the arrows lead to, else the first offered in the opening order; of
    /// those the eyes know, since a point's place and price are learnt by seeing it.
    /// </summary>
    public static BuyPoint? Target(GameDirector director, BotEyes eyes)
    {
        if (director.buyPointManager is not { IsDestroyed: false } manager) return null;
        if (director.tutorialArrows.TargetDesk?.buyPoint is { _isSold: false, GameObject.ActiveInHierarchy: true } arrowed && eyes.Knows(arrowed)) return arrowed;
        foreach (var point in manager.buyPoints)
            if (!point._isSold && point.GameObject.ActiveInHierarchy && eyes.Knows(point)) return point;
        return null;
    }
}
