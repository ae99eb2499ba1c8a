/*
 * Tests how FlowManager moves through its steps of stations as they are bought, which station it
 * points the player to, and what it stores. Flow builds a manager with made-up steps over the
 * rig's real stations, and Sell marks a station as sold and reports it, which makes the manager
 * evaluate its current step. Progress is read from lastArrayNumber, the index of the current step,
 * and from the stored key.
 */
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.Tests;

public sealed class FlowManagerTests
{
    /// <summary>A flow over the rig's stations with its own steps; "!" marks a key station.</summary>
    private static (FlowManager Flow, Func<string, DeskBase> Desk) Flow(BuyingRig rig, params string[][] steps)
    {
        // The marker is cut off before the lookup, so "flat" and "flat!" are the same station; an
        // unlisted name gives the next-level station.
        DeskBase Desk(string name) => name.TrimEnd('!') switch
        {
            "reg" => rig.Stations.Registration,
            "diag" => rig.Stations.Diagnosis,
            "flat" => rig.Stations.Heals[0],
            "big" => rig.Stations.Heals[1],
            "ghost" => rig.Stations.Heals[2],
            "shop" => rig.Buying.Shop!,
            _ => rig.Stations.NextLevel,
        };
        var flow = rig.Scene.CreateObject("Flow").AddComponent(new FlowManager
        {
            openDesks = [.. steps.Select(s => new OpenDesk { allOpenDesks = [.. s.Select(n => new Desk { desk = Desk(n), isConditionalDesk = n.EndsWith('!') })] })],
        });
        return (flow, Desk);
    }

    private static void Sell(FlowManager flow, DeskBase desk)
    {
        // The flag must be set before the report, because the flow judges a step by which stations
        // are sold. No money is involved.
        desk.buyPoint!._isSold = true;
        flow.DeskOpened(desk);
    }

    [Fact]
    public void A_step_with_an_unbought_key_station_never_completes_and_each_purchase_restarts_the_tour_to_it()
    {
        using var rig = Rig.Buying();
        var (flow, desk) = Flow(rig, ["flat!", "big", "ghost"], ["shop"]);
        Sell(flow, desk("big"));
        // Points the tour somewhere else, so that finding it on "flat" afterwards proves the next
        // purchase moved it.
        rig.OnBoarding.SetTutorial(rig.Director.Transform);
        Sell(flow, desk("ghost"));
        // Two of three stations are sold, but the key station "flat" is not, so the step stays at
        // 0.
        Assert.Equal(0, flow.lastArrayNumber);
        Assert.Equal(desk("flat").Transform, rig.OnBoarding.TourTarget);
        Sell(flow, desk("flat"));
        Assert.Equal(1, flow.lastArrayNumber);
        Assert.Equal(1, Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0));
    }

    /// <summary>
    /// With two needed, one purchase keeps the step and the second completes it. With a count of 0,
    /// one purchase is enough even though the key station "flat" is unbought.
    /// </summary>
    [Theory]
    [InlineData(2, false, 1, 0)]
    [InlineData(2, false, 2, 1)]
    [InlineData(0, true, 1, 1)]
    public void A_step_needing_only_some_purchases_completes_at_that_count_unless_a_key_station_is_unbought(int need, bool withKey, int bought, int expectedStep)
    {
        using var rig = Rig.Buying();
        var (flow, desk) = Flow(rig, [withKey ? "flat!" : "flat", "big", "ghost"], ["shop"]);
        flow.openDesks[0].noNeedAllDesksOpen = true;
        flow.openDesks[0].needOpenDesksCount = need;
        // Sells "big" first and then "ghost"; "flat" stays unbought in every row.
        foreach (var name in new[] { "big", "ghost" }.Take(bought)) Sell(flow, desk(name));
        Assert.Equal(expectedStep, flow.lastArrayNumber);
    }

    [Fact]
    public void Completing_the_last_step_stores_nothing_and_a_station_of_no_step_evaluates_the_current_one()
    {
        using var rig = Rig.Buying();
        var (flow, desk) = Flow(rig, ["diag"], ["big"]);
        Sell(flow, desk("shop"));
        Assert.Equal(0, flow.lastArrayNumber);
        // Sold without a report, so the step can only move on when the shop's sale, which belongs
        // to no step, triggers the evaluation.
        desk("diag").buyPoint!._isSold = true;
        Sell(flow, desk("shop"));
        Assert.Equal(1, flow.lastArrayNumber);
        // Plants a value the flow would not write itself, so any write on completing the last step
        // would show.
        Persistence.SetInt(KeyForInt.LastArrayNumberFlow, 7);
        Sell(flow, desk("big"));
        Assert.Equal(1, flow.lastArrayNumber);
        Assert.Equal(7, Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0));
    }

    [Fact]
    public void The_arrows_target_a_lone_station_but_not_one_of_two_without_a_key()
    {
        using var rig = Rig.Buying();
        var (lone, desk) = Flow(rig, ["diag"]);
        Assert.Equal(desk("diag"), lone.GetTargetDesk());
        var (pair, _) = Flow(rig, ["diag", "big"]);
        // Two unsold stations without a key leave no single target, so the result is null; in the
        // next flow the key decides, although it is not first.
        Assert.Null(pair.GetTargetDesk());
        var (keyed, _) = Flow(rig, ["diag", "big!", "ghost"]);
        Assert.Equal(desk("big"), keyed.GetTargetDesk());
    }

    [Fact]
    public void A_stored_step_hides_the_later_steps_buy_points_and_leaves_the_earlier_ones_alone()
    {
        using var rig = Rig.Buying();
        // Stored before the flow is created, so that it starts at step 2, "flat", and not at 0.
        Persistence.SetInt(KeyForInt.LastArrayNumberFlow, 2);
        rig.PointOf(DeskType.Registration).GameObject.SetActive(true);
        var (flow, desk) = Flow(rig, ["reg"], ["diag"], ["flat"], ["big"], ["ghost"]);
        // The steps before the stored one are bought, as the step could not have moved on otherwise.
        desk("reg").buyPoint!._isSold = true;
        desk("diag").buyPoint!._isSold = true;
        rig.PointOf(DeskType.HealBigHead).GameObject.SetActive(true);
        // The flow picks up the stored step during this frame, and only then are the points of
        // steps 3 and 4 hidden.
        rig.Host.RunFrame();
        Assert.Equal(2, flow.lastArrayNumber);
        Assert.True(desk("reg").buyPoint!.GameObject.ActiveSelf);
        Assert.False(desk("big").buyPoint!.GameObject.ActiveSelf);
        Assert.False(desk("ghost").buyPoint!.GameObject.ActiveSelf);
    }
}
