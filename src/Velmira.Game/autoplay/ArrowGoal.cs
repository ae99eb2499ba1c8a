using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Follows the tutorial trail as a newcomer would: walks to what the arrows lead to, and pays a
/// station's buy point there once the wallet covers it. The start money is left to the notes goal
/// and a work spot to the station goal, which both take the arrows' word for where to go.
/// </summary>
internal sealed class ArrowGoal : IAutoPlayGoal
{
    private const float ArrivedDistance = 1f;
    private const float OnPointDistance = 0.4f;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (director.tutorialArrows.ShownGoal is not { } goal || LeadsToStartMoney(director, goal) || WorkSpotDesk(director, goal) is not null) return false;
        var player = director.playerAvatar.Transform.Position;
        if (goal.GameObject.GetComponent<DeskBase>() is { buyPoint: { _isSold: false } point })
        {
            // A point not seen yet is walked to along the trail; its price shows once it is on screen.
            if (!hand.Eyes.Knows(point)) hand.WalkTowards(director, point.Transform.Position);
            else if (director.coinCountManager.coinCount < point.GetPrice()) return false;
            else hand.StandAt(director, point.Transform.Position, OnPointDistance, BuyPointGoal.MarkRadius(point));
            return true;
        }
        if (Flat(goal.Position, player) <= ArrivedDistance) return false;
        hand.WalkTowards(director, goal.Position);
        return true;
    }

    public static bool LeadsToStartMoney(GameDirector director, Transform goal) =>
        director.startMoneys.Length > 0 && goal == director.startMoneys[0].Parent;

    /// <summary>
    /// The station whose work spot <paramref name="goal"/> is, or the station itself once it is open: a trail
    /// to a bought station asks for it to be worked.
    /// </summary>
    public static DeskBase? WorkSpotDesk(GameDirector director, Transform goal)
    {
        if (director.staffManager is not { IsDestroyed: false } staff) return null;
        foreach (var desk in staff.desks)
            if (desk.GetPlayerPoint()?.Transform == goal || (desk.Transform == goal && desk.buyPoint is not { _isSold: false })) return desk;
        return null;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
}
