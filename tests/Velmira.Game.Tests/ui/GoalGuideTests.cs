using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class GoalGuideTests
{
    private static readonly Runtime.Rect Inset = new(100f, 200f, 800f, 1400f);
    private static readonly Runtime.Rect Sight = new(20f, 20f, 1040f, 1580f);

    public static TheoryData<Vector3, Vector2, Vector2, bool> Places => new()
    {
        // In sight: on the point, the arrow down, also where a marker on the edge would not stand.
        { new Vector3(500f, 900f, 10f), new Vector2(500f, 900f), -Vector2.UnitY, true },
        { new Vector3(60f, 100f, 10f), new Vector2(60f, 100f), -Vector2.UnitY, true },
        // Off to the right at the centre's height: on the right border.
        { new Vector3(3000f, 900f, 10f), new Vector2(900f, 900f), Vector2.UnitX, false },
        // Far above and a little left: on the top border, toward it.
        { new Vector3(500f - 70f, 900f + 7000f, 10f), new Vector2(493f, 1600f), Vector2.Normalize(new Vector2(-70f, 7000f)), false },
        // Behind the camera, seemingly in sight below: mirrored to the top.
        { new Vector3(500f, 700f, -5f), new Vector2(500f, 1600f), Vector2.UnitY, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_marker_stands_on_a_point_in_sight_and_on_the_edge_toward_one_out_of_sight(Vector3 screenPoint, Vector2 position, Vector2 direction, bool inSight)
    {
        var place = ScreenEdge.Place(screenPoint, Inset, Sight);
        Assert.Equal(inSight, place.InSight);
        Assert.True(Vector2.Distance(position, place.Position) < 0.5f, $"placed at {place.Position}, not {position}");
        Assert.True(Vector2.Distance(direction, place.Direction) < 1e-3f, $"pointing {place.Direction}, not {direction}");
    }

    [Fact]
    public void The_next_buy_point_is_the_key_station_on_show_else_the_cheapest_on_show()
    {
        using var rig = Rig.Buying();
        var manager = rig.Buying.Manager;
        foreach (var p in manager.buyPoints) p.GameObject.SetActive(false);
        var registration = rig.PointOf(DeskType.Registration);
        var diagnosis = rig.PointOf(DeskType.Diagnostic);
        var flat = rig.PointOf(DeskType.Heal2DBody);
        foreach (var p in new[] { registration, diagnosis, flat }) p.GameObject.SetActive(true);

        Assert.Same(registration, NextGoal.BuyPointToPay(manager, null, Vector3.Zero));
        Assert.Same(flat, NextGoal.BuyPointToPay(manager, rig.Stations.Heals.First(h => h.deskType == DeskType.Heal2DBody), Vector3.Zero));
        Assert.Same(registration, NextGoal.BuyPointToPay(manager, rig.Stations.Security, Vector3.Zero)); // a key station without a point on show counts for nothing
        registration._totalPaid = registration._price;
        registration._isSold = true;
        Assert.Same(diagnosis, NextGoal.BuyPointToPay(manager, null, Vector3.Zero));
        foreach (var p in manager.buyPoints) p.GameObject.SetActive(false);
        Assert.Null(NextGoal.BuyPointToPay(manager, null, Vector3.Zero));
    }

    [Fact]
    public void In_play_the_markers_lead_to_the_buy_point_out_of_sight_and_while_the_coins_fall_short_to_a_station_with_patients()
    {
        using var run = Rig.Game();
        var guide = run.Scene.RequireFirst<GoalGuide>();
        run.Host.RunFrames(3);
        Assert.False(guide.buyMarker.IsShown, "a marker showed over the start screen");

        run.StartAndPlayIntro();
        run.Host.RunFrames(2);
        var point = guide.ShownBuyPoint;
        Assert.NotNull(point);
        Assert.Equal(((int)point.GetPrice()).ToString(System.Globalization.CultureInfo.InvariantCulture), guide.buyMarker.label.Value);
        var screen = Camera.Main(run.Scene)!.WorldToScreenPoint(point.Transform.Position);
        Assert.False(screen.Z > 0f && screen.X > 0f && screen.X < run.Scene.Screen.Width && screen.Y > 0f && screen.Y < run.Scene.Screen.Height, "the marker showed for a point in sight");

        // Patients reach the security gate, but while the start notes lie on the floor the trail to them is the hint.
        var security = run.Staff!.desks.First(d => d.deskType == DeskType.Security);
        Assert.True(run.Host.RunUntil(() => security.GetFirstNpc() is not null, 60 * 30), "no patient came");
        run.Host.RunFrames(2);
        Assert.Null(guide.ShownStation);

        // Those picked up and spent, the wallet falls short of the price: the station is the one to work.
        run.StartMoneyCount = 0;
        run.Wallet.coinCount = 0;
        run.Host.RunFrames(2);
        Assert.Same(security, guide.ShownStation);
        int missing = (int)point.GetPrice() - run.Wallet.coinCount;
        Assert.Equal($"WORK HERE\n{missing} MORE", guide.workMarker.label.Value);

        // Working it, the doctor earns: the hint goes.
        Assert.True(run.WalkTo(security.GetPlayerPoint()!.Transform.Position, maxFrames: 1200), "the doctor did not reach the gate");
        Assert.True(run.Host.RunUntil(() => security._playerInteraction!.IsWorking, 120));
        run.Host.RunFrames(2);
        Assert.Null(guide.ShownStation);
        Assert.False(guide.workMarker.IsShown);

        // Next to the buy point, in sight, its own number shows and the marker goes.
        run.Player.Transform.Position = point.Transform.Position + new Vector3(0f, 0f, -1.5f);
        run.Host.RunSeconds(2f);
        Assert.False(guide.buyMarker.IsShown);
    }

    [Fact]
    public void Where_no_station_wants_working_the_pile_with_the_most_notes_is_the_place_to_go()
    {
        using var rig = Rig.Buying();
        rig.Buy(DeskType.Registration);
        var desks = rig.Staff!.desks;
        rig.Stations.Security.DropMoney();
        for (int i = 0; i <= rig.Stations.Security.moneyPositioner.Count; i++) rig.Stations.Registration.DropMoney();
        rig.Host.RunSeconds(1f);
        Assert.Same(rig.Stations.Registration, NextGoal.PileToCollect(desks));
        Assert.False(NextGoal.PlayerEarns(desks));
    }

    [Theory]
    [InlineData(600f, 150f, 500f, 150f, 500f, 260f)] // they overlap less in height: the second moves up
    [InlineData(600f, 150f, 400f, 170f, 320f, 170f)] // less in width: it slides sideways, away from the first
    [InlineData(200f, 150f, 170f, 100f, 170f, 260f)] // no room below the first: it goes over it instead
    public void Two_overlapping_markers_move_apart_the_shorter_way_and_stay_on_the_screen(float x1, float y1, float x2, float y2, float x, float y)
    {
        using var rig = Rig.Buying();
        RectTransform Marker(float px, float py)
        {
            var rect = rig.Scene.CreateObject("Marker").AddComponent(new RectTransform { SizeDelta = new Vector2(280f, 110f) });
            rect.AnchoredPosition = new Vector2(px, py);
            return rect;
        }
        var first = Marker(x1, y1);
        var second = Marker(x2, y2);
        GoalGuide.KeepApart(first, second, new Vector2(1080f, 1920f));
        Assert.Equal(new Vector2(x, y), second.AnchoredPosition);
        Assert.Equal(new Vector2(x1, y1), first.AnchoredPosition);
    }
}
