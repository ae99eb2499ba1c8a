/*
 * Drives the player avatar on the test hospital and checks walking, turning, upgrades, work
 * animations, losing, and what happens inside station and buy point triggers. Input comes either
 * from the host's pointer, which goes through the drag controller, or from direct calls to
 * MoveTowardsDirection and StartMoving. Frames last 0.02 seconds and the usual speed is 5 units
 * per second, so expected distances can be worked out from the time run. PlaceHealDesk and
 * PlaceBuyPoint put trigger boxes under the player, and frames must run before entering or leaving
 * one is noticed.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PlayerAvatarTests
{
    [Fact]
    public void Dragging_walks_at_full_speed_relative_to_the_camera()
    {
        using var world = Rig.Player();
        var start = world.Player.Transform.Position;
        // The press gets a frame of its own so that the screen centre becomes the pivot before the
        // pointer moves away from it.
        world.Host.Pointer.Press(world.ScreenCenter);
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter + new Vector2(0f, 15f)); // barely off the pivot
        world.Host.RunSeconds(0.5f);
        world.Host.Pointer.Release();
        world.Host.RunFrame();

        var moved = world.Player.Transform.Position - start;
        // Half a second at 5 units per second is 2.5 units. The drag is only 15 pixels long, so a
        // speed that scaled with drag length would fall short of this range.
        Assert.InRange(moved.Z, 2.3f, 2.7f); // 5 units per second, straight up the screen is +Z here
        Assert.True(MathF.Abs(moved.X) < 1e-3f);
        Assert.True(Vector3.Distance(world.Player.Transform.Forward, Vector3.UnitZ) < 1e-3f);
        Assert.False(world.Player.isMoving);
    }

    /// <summary>
    /// Separates two states: walking goes on in the last direction, while isMoving tells whether
    /// the pointer is off its pivot. Ten frames at full speed cover about 1 unit, so 0.5 is a loose
    /// lower bound.
    /// </summary>
    [Fact]
    public void A_pointer_held_on_the_pivot_keeps_walking_but_is_not_moving()
    {
        using var world = Rig.Player();
        world.Host.Pointer.Press(world.ScreenCenter);
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter + new Vector2(50f, 0f));
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter);
        world.Host.RunFrame();
        var before = world.Player.Transform.Position;
        world.Host.RunFrames(10);

        Assert.False(world.Player.isMoving);
        Assert.True(world.Player.Transform.Position.X > before.X + 0.5f);
    }

    [Fact]
    public void Walls_are_slid_along_and_far_off_the_mesh_the_player_stays_put()
    {
        using var world = Rig.Player();
        world.Player.Transform.Position = new Vector3(8f, 0f, 1f);
        // The diagonal gives about 3.5 units per second on each axis. In half a second X can grow
        // from 8 to roughly 9.8, while Z would fall from 1 to about -0.8 if no wall held it.
        world.Player.MoveTowardsDirection(Vector3.Normalize(new Vector3(1f, 0f, -1f)));
        world.Player.StartMoving();
        world.Host.RunSeconds(0.5f);
        var slid = world.Player.Transform.Position;
        Assert.True(slid.X > 9.5f, $"slid to {slid}");
        Assert.InRange(slid.Z, 0.3f, 0.7f);

        var far = new Vector3(40f, 0f, 40f);
        // The player is still walking here, so an unchanged position means the step was refused,
        // not that no step was tried.
        world.Player.Transform.Position = far;
        world.Host.RunSeconds(0.2f);
        Assert.Equal(far, world.Player.Transform.Position);
    }

    [Fact]
    public void Smoothed_turning_swings_round_and_shortens_the_step()
    {
        using var world = Rig.Player(profile: new PlayerMovementProfile { maxSpeed = 5f, smoothDamp = true, smoothDampTime = 0.2f });
        var start = world.Player.Transform.Position;
        world.Player.MoveTowardsDirection(Vector3.UnitX);
        world.Player.StartMoving();
        world.Host.RunSeconds(0.1f);

        var forward = world.Player.Transform.Forward;
        // After five frames the turn towards +X has begun, yet the player still faces mostly along
        // +Z.
        Assert.True(forward.X > 0.05f && forward.Z > 0.5f, $"facing {forward}");
        // Five steps of 0.1 units at full length; the unnormalised swing makes them shorter.
        Assert.InRange(Vector3.Distance(start, world.Player.Transform.Position), 0.3f, 0.49f);
    }

    [Fact]
    public void The_speed_upgrade_adds_to_the_profile_and_reaches_only_a_walking_player()
    {
        using var world = Rig.Player(speedUpgrade: 4);
        // The profile's 5 plus the stored upgrade of 4.
        Assert.Equal(9f, world.Player.MaxSpeed);
        world.Host.RunFrame();

        UpgradeEvents.RaiseUpgradedSpeed();
        // Raising the event while the player stands must leave the target speed at zero, or buying
        // an upgrade would set the player walking.
        Assert.Equal(0f, world.Player.TargetSpeed);
        world.Player.StartMoving();
        UpgradeEvents.RaiseUpgradedSpeed();
        Assert.Equal(9f, world.Player.TargetSpeed);
    }

    [Fact]
    public void A_model_without_an_animator_still_moves()
    {
        // Carries no Animator but keeps the tagged hand with two children. Their order matters:
        // the glass must be child 1, the index at which the work animation test looks it up.
        var bare = new Template("Bare", root =>
        {
            var hand = root.Scene.CreateObject("Hand", root.Transform);
            hand.Tag = GameTags.Hand;
            root.Scene.CreateObject("Grip", hand.Transform);
            root.Scene.CreateObject("Glass", hand.Transform);
        });
        using var world = Rig.Player(model: bare);
        var start = world.Player.Transform.Position;
        // The two work animations are called only to show that they do not throw when there is
        // nothing to play them on.
        world.Player.Diagnosis();
        world.Player.Heal2DBody();
        world.Player.MoveTowardsDirection(Vector3.UnitX);
        world.Player.StartMoving();
        world.Host.RunSeconds(0.2f);
        Assert.False(world.Player.playerModelAnimator.HasCharacterAnimations);
        Assert.True(world.Player.Transform.Position.X > start.X + 0.5f);
    }

    [Fact]
    public void Work_animations_turn_the_model_and_the_glass_opens_and_closes()
    {
        using var world = Rig.Player();
        world.Host.RunFrame();
        var holder = world.Player.playerModelAnimator.Transform;
        // Looked up by index, so it depends on the glass being the second child of the hand in the
        // model.
        var glass = world.Player.hand.GetChild(1).GameObject;
        var animator = holder.GameObject.GetComponentInChildren<Animator>()!;

        world.Player.Heal2DBody();
        world.Player.OpenMagnifyingGlass(true);
        world.Host.RunSeconds(0.35f);
        Assert.Equal(DoctorAnimator.HealPump, animator.GetCurrentState(0).Name);
        // The holder object above the model is turned, by 55 degrees, while the pump state plays.
        // About two seconds after the start it must be back at zero.
        Assert.InRange(holder.LocalEulerAngles.Y, 54.9f, 55.1f);
        Assert.True(glass.ActiveSelf);
        world.Host.RunSeconds(1.7f);
        // Both ends of the circle are accepted, because a tiny negative rotation reads as just
        // under 360 degrees.
        Assert.True(holder.LocalEulerAngles.Y < 0.1f || holder.LocalEulerAngles.Y > 359.9f);

        world.Player.OpenMagnifyingGlass(false);
        // The glass is checked after a wait, since closing takes time before the object is
        // switched off.
        world.Host.RunSeconds(0.4f);
        Assert.False(glass.ActiveSelf);
    }

    [Fact]
    public void Losing_freezes_the_player_until_the_next_reset()
    {
        using var world = Rig.Player();
        world.Player.Lose();
        // Orders given after Lose must have no effect, so the position is compared exactly.
        world.Player.MoveTowardsDirection(Vector3.UnitX);
        world.Player.StartMoving();
        var at = world.Player.Transform.Position;
        world.Host.RunSeconds(0.2f);
        Assert.Equal(at, world.Player.Transform.Position);

        world.Player.Reset();
        Assert.Equal(TestHospital.PlayerStart, world.Player.Transform.Position);
        // Direction and start are given again after Reset, and this time they must take effect.
        world.Player.MoveTowardsDirection(Vector3.UnitX);
        world.Player.StartMoving();
        world.Host.RunSeconds(0.2f);
        Assert.True(world.Player.Transform.Position.X > at.X);
    }

    /// <summary>
    /// Two desks share one spot and differ only in deskOpenEffect. The free one must hand its tool
    /// to the player's hand once, not once per frame; the opening one must not, and so it gets
    /// nothing back when the player leaves.
    /// </summary>
    [Fact]
    public void Any_healing_station_kind_hands_its_tool_over_unless_it_is_still_opening()
    {
        using var world = Rig.Player();
        var at = world.Player.Transform.Position;
        var free = PlaceHealDesk(world, at);
        var opening = PlaceHealDesk(world, at);
        opening.deskOpenEffect = true;
        world.Host.RunFrames(3);
        Assert.Equal([world.Player.hand], free.ToolTakenInto);
        Assert.Empty(opening.ToolTakenInto);

        // Five units is well outside the trigger boxes, which reach one unit from their centre.
        world.Player.Transform.Position = at + new Vector3(0f, 0f, 5f);
        world.Host.RunFrames(3);
        Assert.Equal(1, free.ToolsGivenBack);
        Assert.Equal(0, opening.ToolsGivenBack);
    }

    /// <summary>A healing station kind the player knows nothing about.</summary>
    private sealed class ToolCountingDesk : HealDesk
    {
        /// <summary>
        /// Keeps the transforms passed in, so a test can check both where the tool went and how
        /// often it was handed over.
        /// </summary>
        public List<Transform> ToolTakenInto { get; } = [];
        public int ToolsGivenBack { get; private set; }

        public override void PlayerGetTool(Transform parent) => ToolTakenInto.Add(parent);

        public override void PlayerLeaveTool() => ToolsGivenBack++;

        /// <summary>
        /// The remaining overrides do nothing, as the desk is used only for its tool calls.
        /// </summary>
        protected override float LeadIn => 0f;
        protected override float HappyEmojiHeight => 0f;
        protected override void PlayStaffHealAnimation(StaffAvatar member) { }
        protected override void PlayPlayerHealAnimation(PlayerAvatar player) { }
    }

    /// <summary>A station whose tool trigger ("Machine") and area trigger ("Desk") both cover <paramref name="at"/>.</summary>
    private static ToolCountingDesk PlaceHealDesk(HospitalRig world, Vector3 at)
    {
        var station = world.Scene.CreateObject("Heal Desk");
        station.Transform.Position = at;
        // Disabled: only its tool hand-over is looked at, not its service.
        var desk = station.AddComponent(new ToolCountingDesk { Enabled = false });
        foreach (var tag in new[] { GameTags.Machine, GameTags.Desk })
        {
            var trigger = world.Scene.CreateObject(tag, station.Transform);
            trigger.Tag = tag;
            trigger.Transform.LocalPosition = Vector3.Zero;
            trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 1f, 2f) });
        }
        return desk;
    }

    /// <summary>
    /// Builds a buy point with a box reaching 0.75 units from its centre along X and Z. The tests
    /// start with an empty wallet, so IsBuying there shows that the wait is over, not that coins
    /// have moved.
    /// </summary>
    private static void PlaceBuyPoint(HospitalRig world, Vector3 at)
    {
        var point = world.Scene.CreateObject("Buy Point");
        point.Tag = GameTags.BuyPoint;
        point.Transform.Position = at;
        point.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.5f, 0.2f, 1.5f) });
        var manager = world.Scene.CreateObject("Buy Points").AddComponent<BuyPointManager>();
        point.AddComponent(new BuyPoint
        {
            _price = 5,
            _priceText = point.AddComponent<WorldText>(),
            _pointDesk = world.Scene.CreateObject("Shop").AddComponent<StaffShop>(),
            buyPointManager = manager,
        });
    }

    [Fact]
    public void Standing_still_on_a_buy_point_pays_after_a_third_of_a_second_and_every_drag_or_exit_restarts_the_wait()
    {
        using var world = Rig.Player();
        PlaceBuyPoint(world, world.Player.Transform.Position);
        // The wait is a third of a second, so 0.2 seconds is too short and 0.4 is enough. The same
        // pair of checks is repeated after the drag to show that the wait starts from zero.
        world.Host.RunSeconds(0.2f);
        Assert.False(world.Player.IsBuying);
        world.Host.RunSeconds(0.2f);
        Assert.True(world.Player.IsBuying);

        // A drag held on its pivot keeps the player walking but not moving, so the wait starts again under it.
        world.Host.Pointer.Press(world.ScreenCenter);
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter + new Vector2(30f, 0f));
        world.Host.RunFrame();
        Assert.False(world.Player.IsBuying);
        world.Host.Pointer.Release();
        world.Host.RunFrame();
        world.Host.RunSeconds(0.2f);
        Assert.False(world.Player.IsBuying);
        world.Host.RunSeconds(0.2f);
        Assert.True(world.Player.IsBuying);

        // Leaving the point without a drag ends the payment too.
        world.Player.Transform.Position += new Vector3(0f, 0f, 4f);
        // Four units is beyond the box, and a few frames let the exit be noticed.
        world.Host.RunFrames(3);
        Assert.False(world.Player.IsBuying);
    }

    [Fact]
    public void A_drag_held_into_a_wall_on_a_buy_point_never_pays()
    {
        using var world = Rig.Player();
        var atWall = new Vector3(8f, 0f, 0.6f);
        world.Player.Transform.Position = atWall;
        PlaceBuyPoint(world, atWall);
        // Steered once, as a drag that stays put after its first step would.
        world.Player.MoveTowardsDirection(-Vector3.UnitZ);
        world.Player.StartMoving();
        world.Host.RunSeconds(1f);
        // The player must still be within the box's 0.75 units, otherwise not buying could simply
        // mean having left the point.
        Assert.True(Vector3.Distance(atWall, world.Player.Transform.Position) < 0.3f);
        Assert.False(world.Player.IsBuying);

        // Only the stop starts the wait: a full second against the wall counted for nothing, and
        // 0.4 seconds of standing is then enough.
        world.Player.StopMoving();
        world.Host.RunSeconds(0.4f);
        Assert.True(world.Player.IsBuying);
    }
}
