/*
 * Checks when a work zone puts the doctor to work: the finger has to be up, the doctor in or just
 * beside the ring, the station past its opening effect, and startDelay over. Tests on an open
 * station use the Stations rig and its security desk; tests on a station being bought use the
 * Buying rig and pay for its point first. They read zone.IsWorking for work itself and
 * desk.PlayerOnRoad for the doctor merely being registered in the zone.
 */
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class WorkZoneTests
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    [Fact]
    public void Lifting_the_finger_in_the_zone_settles_the_doctor_on_the_spot_and_starts_work_after_the_delay()
    {
        using var rig = Rig.Stations();
        var zone = rig.Stations.Security._playerInteraction!;
        // The walk ends about 0.58 from the zone's centre, far more than the 0.05 allowed later,
        // so the final distance check shows that the doctor was moved onto the work spot.
        rig.WalkTo(zone.Transform.Position + new Vector3(0.5f, 0f, 0.3f));
        Assert.False(zone.IsWorking);
        // The two waits bracket the delay: 0.1 s before startDelay nothing may have started, and
        // 0.1 s after it work must be running.
        rig.Host.RunSeconds(zone.startDelay - 0.1f);
        Assert.False(zone.IsWorking);
        rig.Host.RunSeconds(0.2f);
        Assert.True(zone.IsWorking);
        Assert.Equal(Green, zone.circleSprite.Color);
        Assert.True(Vector3.Distance(zone.playerPosition.Position, rig.Player.Transform.Position) < 0.05f);
        Assert.Equal(270f, rig.Player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_finger_lifted_just_past_the_drawn_ring_still_settles_the_doctor_and_starts_work()
    {
        using var rig = Rig.Stations();
        var zone = rig.Stations.Security._playerInteraction!;
        // Size.X is the ring's full width, so half of it is the radius. The doctor stops 0.75
        // beyond the drawn edge and must still be taken in.
        float ringRadius = zone.circleSprite.Size.X / 2f;
        rig.WalkTo(zone.Transform.Position + new Vector3(ringRadius + 0.75f, 0f, 0f));
        rig.Host.RunSeconds(zone.startDelay + 0.1f);
        Assert.True(zone.IsWorking);
        Assert.True(Vector3.Distance(zone.playerPosition.Position, rig.Player.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_finger_lifted_outside_every_zone_moves_nobody_onto_a_work_spot()
    {
        using var rig = Rig.Stations();
        var zone = rig.Stations.Security._playerInteraction!;
        var near = zone.Transform.Position + new Vector3(2.5f, 0f, 0f);
        rig.WalkTo(near);
        rig.Host.RunSeconds(1f);
        Assert.False(zone.IsWorking);
        Assert.False(rig.Stations.Security.PlayerOnRoad);
        Assert.True(Vector3.Distance(near, rig.Player.Transform.Position) < 0.3f);
    }

    [Fact]
    public void Dragging_away_before_the_delay_cancels_the_start()
    {
        using var rig = Rig.Stations();
        var desk = rig.Stations.Security;
        var zone = desk._playerInteraction!;
        rig.WalkTo(zone.Transform.Position);
        // The second walk begins before any time is given for the delay, and the full second
        // afterwards would be enough for a start that had not been cancelled.
        rig.WalkTo(zone.Transform.Position + new Vector3(4f, 0f, 0f));
        rig.Host.RunSeconds(1f);
        Assert.False(zone.IsWorking);
        Assert.Equal(Color.White, zone.circleSprite.Color);
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Security));
    }

    [Fact]
    public void Walking_through_without_lifting_never_starts_work_and_the_pointer_waits_outside()
    {
        using var rig = Rig.Stations();
        var desk = rig.Stations.Security;
        var zone = desk._playerInteraction!;
        Assert.True(rig.Host.RunUntil(() => desk.GetFirstNpc() is not null, 60 * 20), "no patient came");
        rig.Host.RunFrame();
        Assert.True(zone.pointer.ActiveSelf);

        // One held drag from the doctor's start, across the zone and out the other side.
        var player = rig.Player.Transform;
        var pointer = rig.Host.Pointer;
        pointer.Press(rig.ScreenCenter);
        rig.Host.RunFrame();
        bool inside = false;
        foreach (var target in new[] { zone.Transform.Position, zone.Transform.Position + new Vector3(0f, 0f, 3f) })
        {
            // The condition does the steering as well: each time it is evaluated it aims the held
            // drag at the target again and samples the zone flags, and it ends the leg once the
            // doctor is within 0.3 on the ground. Height is zeroed so that it cannot count as
            // distance.
            Assert.True(rig.Host.RunUntil(() =>
            {
                var offset = (target - player.Position) with { Y = 0f };
                if (offset.Length() < 0.3f) return true;
                // World X and Z map to screen X and Y, so a target straight along +Z puts the
                // pointer 90 above the centre. The return above keeps a near-zero offset from
                // being normalized.
                pointer.MoveTo(rig.ScreenCenter + Vector2.Normalize(new Vector2(offset.X, offset.Z)) * 90f);
                inside |= desk.PlayerOnRoad;
                if (desk.PlayerOnRoad) Assert.False(zone.pointer.ActiveSelf);
                return false;
            }, 600));
        }
        rig.Host.RunFrames(3);
        pointer.Release();
        rig.Host.RunSeconds(1f);

        // Without this check a path that missed the zone would pass too, because nothing would
        // have started work there either.
        Assert.True(inside);
        Assert.False(zone.IsWorking);
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Security));
        Assert.True(zone.pointer.ActiveSelf);
    }

    [Theory]
    [InlineData(DeskType.Registration)]
    [InlineData(DeskType.HealUpgrade)]
    public void A_station_still_opening_ignores_the_doctor_in_its_zone_then_puts_him_to_work_without_another_tap(DeskType kind)
    {
        using var rig = Rig.Buying();
        var point = rig.PointOf(kind);
        var desk = point._pointDesk;
        // Offered as the earlier points are sold.
        point.GameObject.SetActive(true);
        var zone = desk._playerInteraction!;
        // The doctor waits where the zone will be and pays from there, so the zone opens around it.
        Assert.True(rig.WalkTo(zone.Transform.Position), "the doctor did not reach the closed station's zone");
        // The price is added on top of the coins already held, so the payment can go through in
        // full. PlayerOnPoint is then called directly, with isMoving cleared first.
        rig.Wallet.coinCount += (int)point.GetPrice();
        rig.Player.isMoving = false;
        point.PlayerOnPoint();
        Assert.True(rig.Host.RunUntil(() => desk.deskOpenEffect, 60 * 5), "the station did not open");

        // The doctor is standing in the zone, yet PlayerOnRoad must stay false while the effect
        // runs. The tap adds a finger lift in that same period, which must not start work.
        rig.Host.RunFrames(3);
        Assert.True(desk.deskOpenEffect);
        Assert.False(desk.PlayerOnRoad);
        Tap(rig);
        Assert.False(zone.IsWorking);

        // The lift during the effect counted for nothing, but the doctor still stands in the ring once it is over.
        Assert.True(rig.Host.RunUntil(() => !desk.deskOpenEffect, 60 * 2), "the opening effect did not end");
        rig.Host.RunSeconds(zone.startDelay + 0.3f);
        Assert.True(zone.IsWorking);
        Assert.True(Vector3.Distance(zone.playerPosition.Position, rig.Player.Transform.Position) < 0.05f);
        // The staff panel must be open for HealUpgrade and closed for Registration, so both rows
        // of the theory check something here.
        Assert.Equal(kind == DeskType.HealUpgrade, rig.StaffPanel.IsOpen);
    }

    [Fact]
    public void A_doctor_still_steering_when_the_opening_effect_ends_is_put_to_work_only_when_he_lets_go()
    {
        using var rig = Rig.Buying();
        var desk = rig.Stations.Registration;
        var zone = desk._playerInteraction!;
        var point = rig.PointOf(DeskType.Registration);
        Assert.True(rig.WalkTo(zone.Transform.Position), "the doctor did not reach the closed station's zone");
        rig.Wallet.coinCount += (int)point.GetPrice();
        rig.Player.isMoving = false;
        point.PlayerOnPoint();
        Assert.True(rig.Host.RunUntil(() => desk.deskOpenEffect, 60 * 5), "the station did not open");

        // The finger goes down during the effect and stays down past its end. The doctor is then
        // in the zone for longer than startDelay without working, and only the release lets the
        // delay lead to work.
        rig.Host.Pointer.Press(rig.ScreenCenter);
        Assert.True(rig.Host.RunUntil(() => !desk.deskOpenEffect, 60 * 2), "the opening effect did not end");
        rig.Host.RunSeconds(zone.startDelay + 0.3f);
        Assert.True(desk.PlayerOnRoad);
        Assert.False(zone.IsWorking);
        rig.Host.Pointer.Release();
        rig.Host.RunSeconds(zone.startDelay + 0.3f);
        Assert.True(zone.IsWorking);
    }

    /// <summary>A finger put down and lifted again without moving.</summary>
    private static void Tap(BuyingRig rig)
    {
        // Press and release each get a frame of their own, so the game sees the finger down in one
        // and up in the next.
        rig.Host.Pointer.Press(rig.ScreenCenter);
        rig.Host.RunFrame();
        rig.Host.Pointer.Release();
        rig.Host.RunFrame();
    }
}
