using Velmira.Game.Content;
using Velmira.Game.Presentation;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.Tests;

/// <summary>The guidance in the running game: the tour, and a fresh game played by following only where the arrows lead.</summary>
public sealed class GuidanceRunTests
{
    private sealed class TestDesk : DeskBase;

    [Fact]
    public void A_tour_holds_the_player_glides_to_the_station_and_back_and_hands_control_back_with_the_trail_on_the_station()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var placement = run.CameraPlacement;
        var desk = run.Scene.CreateObject("New Station").AddComponent(new TestDesk());
        desk.Transform.Position = run.Player.Transform.Position + new Vector3(6f, 0f, 14f);
        var start = run.Player.Transform.Position;
        var opening = run.Arrows.TargetDesk;
        Assert.NotSame(desk, opening);

        run.OnBoarding.SetTutorial(desk.Transform);
        Assert.False(run.Player.RespondsToInput);
        // A drag during the tour does not move the doctor.
        run.Host.Pointer.Press(new Vector2(270f, 480f));
        run.Host.RunFrame();
        run.Host.Pointer.MoveTo(new Vector2(270f, 600f));
        run.Host.RunSeconds(1.1f);
        Assert.Equal(CameraPlacementProfileKey.OnBoarding, placement.SelectedProfile!.profileKey);
        run.Host.RunSeconds(1.8f);
        var rig = placement.Transform.Position;
        Assert.True(Vector2.Distance(new(rig.X, rig.Z), new(desk.Transform.Position.X, desk.Transform.Position.Z - 11f)) < 1.5f, $"the camera is at {rig}, not over the station");
        Assert.Null(run.OnBoarding.onBoardFollowObject.Transform.Parent);
        // The station becomes the one to buy only when control comes back.
        Assert.Same(opening, run.Arrows.TargetDesk);

        run.Host.RunSeconds(2.45f);
        Assert.False(run.Player.RespondsToInput);
        Assert.True(Vector3.Distance(start, run.Player.Transform.Position) < 0.05f, "the doctor walked during the tour");
        run.Host.Pointer.Release();
        run.Host.RunSeconds(0.25f);
        Assert.True(run.Player.RespondsToInput);
        Assert.Equal(CameraPlacementProfileKey.FollowPlayer, placement.SelectedProfile!.profileKey);
        Assert.Same(desk, run.Arrows.TargetDesk);
        Assert.Same(run.Player.Transform, run.OnBoarding.onBoardFollowObject.Transform.Parent);
    }

    [Fact]
    public void From_a_fresh_save_the_arrows_lead_to_the_start_money_and_once_it_is_all_picked_up_on_to_the_first_station_to_buy()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var arrows = run.Arrows;
        var first = arrows.TargetDesk;
        Assert.NotNull(first);
        Assert.Equal(DeskType.Registration, first!.deskType);
        var group = arrows.ShownGoal;
        Assert.NotNull(group);
        Assert.Same(run.StartMoneys[0].Parent, group);

        // Follow the trail to the notes, then walk over each of them.
        Assert.True(run.WalkTo(group!.Position, stop: () => Vector3.Distance(run.Player.Transform.Position, group.Position) < 2f));
        Assert.True(arrows.arrowParent.GameObject.ActiveSelf);
        while (run.StartNotes() is { Count: > 0 } notes)
            Assert.True(run.WalkTo(notes.OrderBy(n => Vector3.Distance(n.Transform.Position, run.Player.Transform.Position)).First().Transform.Position, stop: () => run.StartNotes().Count < notes.Count));

        // The start money's trail lets go; the ten coins now cover the first station, so the trail leads to it.
        run.Host.RunFrames(2);
        Assert.Null(arrows.Target);
        Assert.Same(first.Transform, arrows.ShownGoal);
        Assert.True(arrows.arrowParent.GameObject.ActiveSelf);
        Assert.False(first.buyPoint!._isSold);
        Assert.True(first.buyPoint.GetPrice() <= 10);
        Assert.Equal(10, run.Wallet.coinCount);
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, -1));
    }

    [Fact]
    public void A_bought_security_station_never_worked_gets_the_trail_again_and_working_it_leads_on_to_registration()
    {
        using var rig = Rig.Stations();
        var arrows = rig.Arrows;
        var security = rig.Stations.Security;
        var manager = rig.Scene.CreateObject("Buy Points").AddComponent<BuyPointManager>();
        BuyingContent.Point(manager, security, new BuyPointEntry { Price = 5 }).SetData(new BuyPointData { isPointSold = true });
        var spot = security.GetPlayerPoint()!.Transform;
        arrows.forTutorialArrowsDesks.Add(security);

        arrows.StartTutorialControl();
        Assert.Same(spot, arrows.Target);

        // Follow the trail onto the work spot and lift the finger there; the step stays open while it is worked.
        Assert.True(rig.WalkTo(arrows.ShownGoal!.Position));
        Assert.True(rig.Host.RunUntil(() => security._playerInteraction!.IsWorking, 60));
        rig.Host.RunSeconds(1f);
        Assert.Same(spot, arrows.Target);

        Assert.True(rig.Host.RunUntil(() => arrows.Target != spot, 60 * 300), "the security line never filled");
        Assert.Same(rig.Stations.Registration.Transform, arrows.Target);
        Assert.True(Persistence.GetBool(KeyForBool.FirstActiveSecurityTutorial));

        // Once that step is taken, a later start does not send the player back.
        arrows.Target = null;
        arrows.StartTutorialControl();
        Assert.Null(arrows.Target);
    }
}
