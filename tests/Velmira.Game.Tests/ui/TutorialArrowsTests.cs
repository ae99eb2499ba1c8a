/*
 * Checks the arrow trail that leads the player, the pointer that turns toward an object and the
 * world text that faces the camera, in a small scene built by hand. The constructor makes the
 * trail, a player and a goal and runs one frame; xUnit builds the class anew for each test, so
 * these objects are not shared between tests. Each test then sets positions, targets or coins and
 * runs frames before it reads what the components did.
 */
using Velmira.Game.Content;
using Velmira.Game.Save;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class TutorialArrowsTests : TestScene
{
    private sealed class TestDesk : DeskBase;

    private readonly TutorialArrows _arrows;
    private readonly Transform _goal;

    public TutorialArrowsTests()
    {
        _arrows = GuideTemplates.AddArrows(Scene.CreateObject("Guide"));
        _arrows.player = Scene.CreateObject("Player").Transform;
        _goal = Scene.CreateObject("Goal").Transform;
        Host.RunFrame();
    }

    /// <summary>
    /// Judged in the hierarchy, so arrows under a hidden arrowParent count as not shown whatever
    /// their own flag says.
    /// </summary>
    private int ShownArrows => _arrows.Arrows.Count(a => a.GameObject.ActiveInHierarchy);

    /// <summary>
    /// What is left to pay is price less paid, so 12 with 2 paid leaves 10. The desk stands 20
    /// units along Z.
    /// </summary>
    private TestDesk DeskToBuy(int price, float paid = 0f)
    {
        var desk = Scene.CreateObject("Desk").AddComponent(new TestDesk());
        desk.Transform.Position = new Vector3(0f, 0f, 20f);
        var manager = Scene.CreateObject("Buy Points").AddComponent<BuyPointManager>();
        BuyingContent.Point(manager, desk, new BuyPointEntry { Price = price }).SetData(new BuyPointData { totalPaid = paid });
        return desk;
    }

    [Theory]
    // Within half a unit plus one spacing nothing shows, although the pivot is active; far away the pool runs out.
    [InlineData(1.5f, 0)]
    [InlineData(5f, 4)]
    [InlineData(12f, 10)]
    [InlineData(300f, 25)]
    public void The_trail_lays_an_arrow_every_spacing_from_half_a_unit_out_and_stops_a_spacing_short(float distance, int expected)
    {
        // The player stands off the origin, so an arrow's local distance (0.5 for the first)
        // differs from its world Z (above 1).
        _arrows.player!.Position = new Vector3(3f, 0f, 1f);
        _goal.Position = new Vector3(3f, 0f, 1f + distance);
        _arrows.Target = _goal;
        Host.RunFrame();

        Assert.True(_arrows.arrowParent.GameObject.ActiveSelf);
        Assert.Equal(expected, ShownArrows);
        Assert.Equal(TutorialArrows.ArrowCount, _arrows.arrowParent.ChildCount);
        for (int i = 0; i < expected; i++)
        {
            Assert.Equal(0.5f + i * _arrows.distanceBetweenArrows, _arrows.Arrows[i].LocalPosition.Z, 4);
            // Laid from the player toward the goal.
            Assert.True(_arrows.Arrows[i].Position.Z > 1f);
        }
    }

    [Fact]
    public void The_station_trail_shows_only_while_the_stored_coins_cover_what_is_left_unsold_and_never_over_a_plain_target()
    {
        // 10 coins are left to pay: 9 in the wallet must hide the trail and exactly 10 must show
        // it.
        var desk = DeskToBuy(price: 12, paid: 2f);
        _arrows.TargetDesk = desk;
        Persistence.SetInt(KeyForInt.CoinCount, 9);
        Host.RunFrame();
        Assert.False(_arrows.arrowParent.GameObject.ActiveSelf);

        Persistence.SetInt(KeyForInt.CoinCount, 10);
        Host.RunFrame();
        Assert.True(_arrows.arrowParent.GameObject.ActiveSelf);
        Assert.Same(desk.Transform, _arrows.ShownGoal);

        // The goal lies along negative X and the desk along positive Z, so the trail's forward X
        // tells which of the two it follows.
        _goal.Position = new Vector3(-8f, 0f, 0f);
        _arrows.Target = _goal;
        Host.RunFrame();
        Assert.Same(_goal, _arrows.ShownGoal);
        Assert.True(_arrows.arrowParent.Forward.X < -0.99f, "the trail does not point at the plain target");

        // The desk is still set and the coins still cover it, so only canTutorial can hide the
        // trail now.
        _arrows.Target = null;
        _arrows.canTutorial = false;
        Host.RunFrame();
        Assert.False(_arrows.arrowParent.GameObject.ActiveSelf);
        // The routine waits its one second and opens the trail again; the extra 0.05 seconds run
        // past the end of that wait.
        _arrows.StartRoutine(_arrows.OpenArrows(1f));
        Host.RunSeconds(1.05f);
        Assert.True(_arrows.arrowParent.GameObject.ActiveSelf);

        desk.buyPoint!._isSold = true;
        Host.RunFrame();
        Assert.False(_arrows.arrowParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pool_is_made_once_and_never_grows()
    {
        // Copied to a list, so that the later comparison is with the arrows as they were, in their
        // order.
        var first = _arrows.Arrows.ToList();
        _goal.Position = new Vector3(0f, 0f, 40f);
        _arrows.Target = _goal;
        Host.RunFrames(3);
        _arrows.Target = null;
        Host.RunFrames(3);
        Assert.Equal(first, _arrows.Arrows);
        Assert.Equal(TutorialArrows.ArrowCount, _arrows.arrowParent.ChildCount);
    }

    [Fact]
    public void A_pointer_turns_level_toward_its_object_and_hides_without_one()
    {
        var holder = Scene.CreateObject("Pointer");
        var arrow = Scene.CreateObject("Arrow", holder.Transform);
        var pointer = holder.AddComponent(new PointAt { arrow = arrow });
        Host.RunFrame();
        Assert.False(arrow.ActiveSelf);

        var high = Scene.CreateObject("Lamp");
        // Level, the direction is (1, 0, 0); tipped up at the lamp, its Y would be about 0.87 and
        // its X about 0.49.
        high.Transform.Position = new Vector3(5f, 9f, 0f);
        pointer.SetPointer(high);
        Host.RunFrame();
        Assert.True(arrow.ActiveSelf);
        Assert.Same(high, pointer.GetPointer());
        Assert.Equal(1f, holder.Transform.Forward.X, 3);
        Assert.Equal(0f, holder.Transform.Forward.Y, 3);

        // No frame runs after this call, so SetPointer itself must hide the arrow.
        pointer.SetPointer(null);
        Assert.False(arrow.ActiveSelf);
        Assert.Null(pointer.GetPointer());
    }

    [Fact]
    public void World_text_faces_the_camera_without_tipping_back()
    {
        var camera = Scene.CreateObject("Camera");
        camera.Tag = Tags.MainCamera;
        // Looking straight at this camera from the origin would tip the text by 45 degrees; its X
        // angle must stay 0.
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var label = Scene.CreateObject("Label").AddComponent<LookAtText>();
        Host.RunFrames(2);
        var e = label.Transform.LocalEulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.True(label.Transform.Forward.Z < -0.99f, "the text does not face the camera");
    }
}
