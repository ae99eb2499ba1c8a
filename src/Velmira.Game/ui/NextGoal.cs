using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.UI;

/// <summary>What the player should go for next: the buy point to pay, and while the wallet falls short, a station to work.</summary>
public static class NextGoal
{
    /// <summary>
    /// The buy point of <paramref name="keyStation"/> while it is on show and unpaid; otherwise the
    /// cheapest buy point on show (the nearest to <paramref name="from"/> among equals); none when
    /// nothing is left to buy.
    /// </summary>
    public static BuyPoint? BuyPointToPay(BuyPointManager manager, DeskBase? keyStation, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (keyStation is { IsDestroyed: false, buyPoint: { } key } && IsOnShow(key)) return key;
        BuyPoint? best = null;
        float bestPrice = float.PositiveInfinity, bestDistance = float.PositiveInfinity;
        foreach (var point in manager.buyPoints)
        {
            if (!IsOnShow(point)) continue;
            float price = point.GetPrice();
            float distance = Vector3.DistanceSquared(point.Transform.Position, from);
            if (price < bestPrice || price == bestPrice && distance < bestDistance)
                (best, bestPrice, bestDistance) = (point, price, distance);
        }
        return best;
    }

    /// <summary>Whether the doctor works a station that has a patient to serve and somewhere to send it.</summary>
    public static bool PlayerEarns(IReadOnlyList<DeskBase> desks)
    {
        ArgumentNullException.ThrowIfNull(desks);
        foreach (var desk in desks)
            if (desk._playerInteraction is { IsWorking: true } && Earns(desk)) return true;
        return false;
    }

    /// <summary>
    /// The open station with the most patients waiting that nobody works and whose line is not stuck,
    /// the earlier on the patients' road among equals; none when no such station has a patient.
    /// </summary>
    public static DeskBase? StationToWork(IReadOnlyList<DeskBase> desks)
    {
        ArgumentNullException.ThrowIfNull(desks);
        DeskBase? best = null;
        int bestWaiting = 0;
        foreach (var desk in desks)
        {
            if (!Earns(desk) || desk.IsStaffActive() || desk._playerInteraction is { IsWorking: true }) continue;
            int waiting = desk.GetLineLength();
            if (waiting > bestWaiting || waiting == bestWaiting && best is not null && desk.deskType < best.deskType)
                (best, bestWaiting) = (desk, waiting);
        }
        return best;
    }

    /// <summary>The open station with the most notes on its pile; none when every pile is empty.</summary>
    public static DeskBase? PileToCollect(IReadOnlyList<DeskBase> desks)
    {
        ArgumentNullException.ThrowIfNull(desks);
        DeskBase? best = null;
        int most = 0;
        foreach (var desk in desks)
        {
            if (desk.IsDestroyed || !desk.GameObject.ActiveInHierarchy || desk.moneyPositioner is not { } pile || pile.Count <= most) continue;
            (best, most) = (desk, pile.Count);
        }
        return best;
    }

    private static bool IsOnShow(BuyPoint point) => !point.IsDestroyed && point.GameObject.ActiveInHierarchy && !point._isSold;

    /// <summary>Open, with a work spot and a patient at the head, and not showing that its patients have nowhere to go.</summary>
    private static bool Earns(DeskBase desk) =>
        !desk.IsDestroyed && desk.GameObject.ActiveInHierarchy
        && desk.deskType is not (DeskType.HealUpgrade or DeskType.NextLevel)
        && desk.buyPoint is null or { _isSold: true }
        && desk.lineController is not null && desk.GetPlayerPoint() is not null
        && desk.GetFirstNpc() is not null
        && !desk.progressBar.lineFullText.ActiveSelf;
}
