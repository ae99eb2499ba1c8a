using Velmira.Game.AutoPlay;
using Velmira.Game.Core;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class WorkStationGoalTests
{
    /// <summary>The bot with only the station goal, so every coin it earns comes from working and collecting.</summary>
    private sealed class StationBot : IInputSource
    {
        private readonly ExpertHand _hand = new();
        private readonly WorkStationGoal _goal = new();

        public InputSample Sample()
        {
            if (!_goal.Steer(GameDirector.instance!, _hand)) _hand.Rest();
            return _hand.TakeSample();
        }
    }

    [Fact]
    public void The_bot_works_the_stations_with_queues_in_turn_and_walks_over_the_notes_it_earned()
    {
        using var rig = Rig.Stations();
        rig.Host.InputSource = new StationBot();
        var counts = rig.PatientCounts;

        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) >= 3, 60 * 120), "registration was never worked");
        Assert.True(counts.Served(DeskType.Security) >= 3);
        Assert.True(rig.Host.RunUntil(() => rig.Wallet.coinCount >= 6, 60 * 60), "the bot did not collect its notes");
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    [Fact]
    public void Within_fifteen_minutes_the_bot_examines_fetches_the_tools_and_heals_so_that_every_kind_of_station_serves()
    {
        using var rig = Rig.Stations();
        rig.OpenAll();
        rig.Host.InputSource = new StationBot();
        var counts = rig.PatientCounts;
        DeskType[] kinds = [DeskType.Security, DeskType.Registration, DeskType.Diagnostic, DeskType.HealBigHead, DeskType.Heal2DBody, DeskType.HealInvisibleBody];

        // Big-head patients are the rarest, so a run's luck decides how many come in the first ten minutes.
        rig.Host.RunUntil(() => kinds.All(kind => counts.Served(kind) >= 2), 60 * 900);
        Assert.All(kinds, kind => Assert.True(counts.Served(kind) >= 2, $"{kind}: {string.Join(", ", kinds.Select(k => $"{k} {counts.Served(k)}"))}"));
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    /// <summary>The bot with the arrow goal before the station goal, as the game's bot has them.</summary>
    private sealed class ArrowBot : IInputSource
    {
        private readonly ExpertHand _hand = new();
        private readonly IAutoPlayGoal[] _goals = [new ArrowGoal(), new WorkStationGoal()];

        public InputSample Sample()
        {
            if (!_goals.Any(g => g.Steer(GameDirector.instance!, _hand))) _hand.Rest();
            return _hand.TakeSample();
        }
    }

    [Fact]
    public void The_bot_goes_where_the_arrows_lead_before_the_longest_queue()
    {
        using var rig = Rig.Stations();
        var registration = rig.Stations.Registration;
        var corner = rig.Scene.CreateObject("Corner").Transform;
        corner.Position = new Vector3(8f, 0f, 3f);
        rig.Arrows.Target = corner;
        rig.Host.InputSource = new ArrowBot();

        Assert.True(rig.Host.RunUntil(() => Vector3.Distance(rig.Player.Transform.Position with { Y = 0f }, corner.Position) < 1.2f, 60 * 20), "the bot did not follow the trail");

        // Leading to a work spot, the trail makes that station the one to work, whatever the queues say.
        rig.Arrows.Target = registration.GetPlayerPoint()!.Transform;
        Assert.True(rig.Host.RunUntil(() => registration._playerInteraction!.IsWorking, 60 * 20), "the bot did not work the station the arrows lead to");
        Assert.False(rig.Stations.Security._playerInteraction!.IsWorking);
    }
}
