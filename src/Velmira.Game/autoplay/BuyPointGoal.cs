using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// Pays the buy point the arrows lead to, or else the next one offered in the opening order, once the
/// wallet covers what it still misses: walks onto it and stands still until it is paid.
/// </summary>
internal sealed class BuyPointGoal : IAutoPlayGoal
{
    private const float OnPointDistance = 0.4f;

    public bool Steer(GameDirector director, AutoFinger finger)
    {
        if (director.startMoneyCount > 0 || Target(director) is not { } point) return false;
        if (director.coinCountManager.coinCount < point.GetPrice() && !point.isPlayerOnPoint) return false;
        var at = point.Transform.Position;
        if (!point.isPlayerOnPoint && Vector3.Distance(at with { Y = 0f }, director.playerAvatar.Transform.Position with { Y = 0f }) > OnPointDistance)
        {
            AutoSteer.WalkTowards(director, finger, at);
            return true;
        }
        finger.Lift();
        return true;
    }

    /// <summary>The point the bot pays next: the one the arrows lead to, else the first offered in the opening order.</summary>
    public static BuyPoint? Target(GameDirector director)
    {
        if (director.buyPointManager is not { IsDestroyed: false } manager) return null;
        if (director.tutorialArrows.TargetDesk?.buyPoint is { _isSold: false, GameObject.ActiveInHierarchy: true } arrowed) return arrowed;
        foreach (var point in manager.buyPoints)
            if (!point._isSold && point.GameObject.ActiveInHierarchy) return point;
        return null;
    }
}
