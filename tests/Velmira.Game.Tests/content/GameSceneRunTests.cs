/*
 * Plays the first hospital in a game built by the rig, from the start screen through the intro to
 * the gate, the registration counter and the notes they pay. Each test owns one run and disposes
 * it at its end, and play advances when the test runs frames on the host or calls a helper that
 * does so, such as WalkTo. Some tests press and move the pointer themselves to check steering in
 * detail, while others leave the route to WalkTo and look at what the doctor reached. Results are
 * read from the scene, the wallet and the stored values, so a test must let frames pass between an
 * action and its check.
 */
using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class GameSceneRunTests
{
    [Fact]
    public void A_fresh_game_shows_the_start_screen_plays_the_intro_and_the_doctor_collects_the_ten_start_notes()
    {
        using var run = Rig.Game();
        Assert.Equal(1, run.Levels.levelNo);
        Assert.True(run.OnCameraEffect);
        Assert.Equal(10, run.StartNotes().Count);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(1f, run.StartScreen.canvasGroup.Alpha);
        Assert.Equal("LEVEL 1:\nCITY HOSPITAL", run.StartScreen.hospitalNameTexts[0].Value);

        // Elapsed time is already above zero here because 0.2 s has run, so the intro is measured
        // as a difference and not by the clock itself.
        float introStart = run.Scene.Time.Elapsed;
        run.StartAndPlayIntro();
        Assert.InRange(run.Scene.Time.Elapsed - introStart, 6.9f, 8.1f);
        Assert.False(run.VirtualCamera.GameObject.ActiveSelf);
        Assert.Same(run.CameraPlacement.Transform, run.CameraPlacement.CameraTransform.Parent);
        Assert.Contains(SoundEffectKey.AmbulanceSiren, run.Audio.Played);

        foreach (var spot in GameScene.StartMoneySpots) Assert.True(run.WalkTo(spot), $"did not reach {spot}");
        // The last note gets a further second of frames before the counts are read.
        run.Host.RunSeconds(1f);

        Assert.Empty(run.StartNotes());
        // The fallbacks here and on the next check are the wrong answers on purpose: a missing
        // coin count would read 0 instead of 10, and a missing start money count would read 10
        // instead of 0, so a value that was not stored fails.
        Assert.Equal(10, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.StartMoneyCount, 10));
        Assert.Null(run.Arrows.Target);
        Assert.Equal(10, StackUp.instance!.ItemCount);
        Assert.Equal("10", run.Control<Text>("HUD/Coin Counter/Count").Value);
        // Single throws on none or on several, so the event must have been sent exactly once with
        // exactly this text.
        Assert.Equal("{\"event\":\"game_started\",\"level\":\"1\"}", run.Sink.Lines.Single());
    }

    [Fact]
    public void A_short_drag_moves_the_doctor_a_few_steps_a_tap_barely_and_he_stops_where_the_finger_lifts()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var player = run.Player.Transform;
        var pointer = run.Host.Pointer;
        var center = new System.Numerics.Vector2(run.Scene.Screen.Width / 2f, run.Scene.Screen.Height / 2f);

        // The follow view is about 15 units across: a 0.3 s drag stays well under a sixth of it.
        var start = player.Position;
        // The press gets a frame of its own before the pointer moves, so the game sees a finger go
        // down at the centre and then a drag away from it, not a press at the far end.
        pointer.Press(center);
        run.Host.RunFrame();
        pointer.MoveTo(center + new System.Numerics.Vector2(90f, 0f));
        run.Host.RunSeconds(0.3f);
        pointer.Release();
        run.Host.RunFrame();
        // The resting place is read one frame after the release, so the frame that handles the
        // release does not count as sliding.
        var released = player.Position;
        // The lower bound shows that the drag steered at all; the upper one is a sixth of 15
        // units.
        Assert.InRange(System.Numerics.Vector3.Distance(start, released), 1f, 2.5f);
        run.Host.RunSeconds(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(released, player.Position) < 1e-3f, "the doctor slid on after the release");

        // A tap with a twitch of the finger: a press, a frame held a few pixels off, the release.
        var beforeTap = player.Position;
        pointer.Press(center);
        run.Host.RunFrame();
        // The twitch is about 3.6 pixels long, against 90 for the drag above.
        pointer.MoveTo(center + new System.Numerics.Vector2(3f, 2f));
        run.Host.RunFrame();
        pointer.Release();
        run.Host.RunSeconds(0.3f);
        Assert.True(System.Numerics.Vector3.Distance(beforeTap, player.Position) < 0.3f, "a tap carried the doctor off");
    }

    [Fact]
    public void The_floating_stick_shows_under_a_steering_drag_with_its_knob_held_inside_the_base()
    {
        using var run = Rig.Game();
        var stick = run.Control<DragJoystick>("HUD/Joystick");
        var pointer = run.Host.Pointer;
        var at = new System.Numerics.Vector2(200f, 300f);

        // On the start screen a press is a tap, not steering.
        pointer.Press(at);
        run.Host.RunFrames(2);
        Assert.Equal(0f, stick.group.Alpha);
        pointer.Release();
        run.Host.RunFrame();

        run.StartAndPlayIntro();
        // Pointer positions are in screen pixels and anchored positions in canvas units, so
        // expected values are divided by this factor. At a factor of 2, the 20 pixel drag below
        // should lift the knob by 10 units.
        float scale = stick.canvas.ScaleFactor;
        pointer.Press(at);
        run.Host.RunFrame();
        // A pull of 1000 pixels goes far past the knob's reach, so the knob must stop at exactly
        // knobReach from the base, while the base stays where the finger went down.
        pointer.MoveTo(at + new System.Numerics.Vector2(1000f, 0f));
        run.Host.RunFrame();
        Assert.Equal(1f, stick.group.Alpha);
        Assert.Equal(at / scale, stick.stickBase.AnchoredPosition);
        Assert.Equal(stick.knobReach, System.Numerics.Vector2.Distance(stick.stickBase.AnchoredPosition, stick.knob.AnchoredPosition), 3);
        // This offset also counts from the press point and not from the last position. It is short
        // enough to lie within reach, so the knob must follow it without being cut off.
        pointer.MoveTo(at + new System.Numerics.Vector2(0f, 20f));
        run.Host.RunFrame();
        Assert.Equal(20f / scale, stick.knob.AnchoredPosition.Y - stick.stickBase.AnchoredPosition.Y, 3);

        pointer.Release();
        run.Host.RunFrame();
        Assert.Equal(0f, stick.group.Alpha);
    }

    [Fact]
    public void The_doctor_walks_onto_the_next_hospital_point_from_above_and_from_the_right()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var level = run.Levels.GetLevelObject().GameObject;
        var point = level.GetComponentsInChildren<BuyPoint>(includeInactive: true).Single(p => p.isNextLevelPoint).Transform.Position;
        // Each approach starts 3 units away, first on the +Z side and then on the +X side, so that
        // an obstacle beside the point shows up from either direction.
        foreach (var side in new[] { new Vector3(0f, 0f, 3f), new Vector3(3f, 0f, 0f) })
        {
            Assert.True(run.WalkTo(point + side), $"did not reach {point + side}");
            // The last leg is only 3 units, so it gets a tight limit of 240 frames; a doctor
            // caught on something nearby then fails here with his position in the message.
            Assert.True(run.WalkTo(point, maxFrames: 240), $"stopped short of the point coming from {side}: at {run.Player.Transform.Position}");
        }
    }

    [Fact]
    public void The_hospital_walls_hold_the_doctor_in()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var player = run.Player.Transform;
        // Straight at the left wall, far beyond it.
        run.WalkTo(player.Position + new System.Numerics.Vector3(-40f, 0f, 0f), maxFrames: 240);
        // The wall's place is worked out from the hospital's own width, half of it to the left of
        // the building's centre, so the check follows a change of layout.
        float leftWallX = HospitalTemplateBuilder.BuildingCenterX - Hospitals.CityClinic.Width / 2f;
        // The walk's result is ignored above because its goal cannot be reached. Below 0.3 the
        // doctor would have sunk into the wall or passed through it, and above 1 he would have
        // stopped too early or never got there.
        Assert.InRange(player.Position.X, leftWallX + 0.3f, leftWallX + 1f);
    }

    [Fact]
    public void In_the_first_hospital_scripted_drags_work_the_gate_and_registration_and_each_service_pays_one_note()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        // The ten start notes come first because registration is paid for out of them.
        foreach (var spot in GameScene.StartMoneySpots) Assert.True(run.WalkTo(spot), $"did not reach {spot}");
        var level = run.Levels.GetLevelObject().GameObject;
        var security = level.GetComponentInChildren<SecurityDesk>()!;
        var registration = level.GetComponentInChildren<TicketDesk>(includeInactive: true)!;
        var counts = run.PatientCounts;
        // All stops at the first point that is not reached, so later legs are not walked after a
        // failed one.
        bool WalkAlong(params Vector3[] points) => points.All(p => run.WalkTo(p));

        // Registration is the first purchase: stand still on its point until it opens.
        int price = (int)registration.buyPoint!.GetPrice();
        Assert.True(run.WalkTo(registration.buyPoint.Transform.Position), "the doctor did not reach registration's buy point");
        Assert.True(run.Host.RunUntil(() => registration.GameObject.ActiveSelf, 60 * 10), "registration did not open");

        // Round the gate on its left, where the doctor works it.
        var gateSpot = security.GetPlayerPoint()!.Transform.Position;
        // He goes first to a spot 3 units along +Z from the gate's work spot and then straight
        // down onto it.
        Assert.True(WalkAlong(gateSpot + new Vector3(0f, 0f, 3f), gateSpot), "the doctor did not reach the gate");
        // Until the counter is worked, the gate passes on only as many as its queue holds.
        Assert.True(run.Host.RunUntil(() => counts.Served(DeskType.Security) >= registration.GetLineMaxLength(), 60 * 120), "the gate served too few");
        var counterSpot = registration.GetPlayerPoint()!.Transform.Position;
        // The route is made of straight legs: back out from the gate, along the gate's X to the
        // counter's Z, then sideways onto the counter's spot.
        Assert.True(WalkAlong(gateSpot + new Vector3(0f, 0f, 3f), counterSpot with { X = gateSpot.X }, counterSpot), "the doctor did not reach the counter");
        Assert.True(run.Host.RunUntil(() => counts.Served(DeskType.Registration) >= 4, 60 * 120), "registration served too few");

        // Off the rings, then over every note still lying on the two piles: the way to the counter passed the gate's.
        // A finger lifted near a pile may fall inside a ring's reach and serve one more patient, so go round until none is left.
        var offRings = counterSpot with { X = gateSpot.X };
        // The scene is searched again at each call, so the answer is current. A note counts while
        // it is active, can be collected and hangs directly under an ObjectPositioner, which
        // leaves out notes lying elsewhere.
        List<Collectable> Lying() => [.. run.Scene.FindAll<Collectable>().Where(c => c.GameObject.ActiveInHierarchy && c.IsCollectable && c.Transform.Parent?.GameObject.GetComponent<ObjectPositioner>() is not null)];
        for (int round = 0; round < 5; round++)
        {
            Assert.True(run.WalkTo(offRings));
            run.Host.RunSeconds(2f);
            if (Lying().Count == 0) break;
            // The loop walks over a list taken beforehand, so notes picked up on the way do not
            // disturb it. Its stop condition ends a walk as soon as that note can no longer be
            // collected.
            foreach (var note in Lying()) run.WalkTo(note.Transform.Position, stop: () => !note.IsCollectable);
        }
        Assert.Empty(Lying());
        // Ten start notes, less the price, plus one note for each service at any desk. If the
        // price were 5 and 12 services had been given, the wallet would have to hold 17.
        Assert.Equal(10 - price + counts.TotalServed, run.Wallet.coinCount);

        // Registered patients wait near the closed diagnosis station, outside the square it keeps clear.
        var diagnosis = level.GetComponentInChildren<DiagnosticDesk>(includeInactive: true)!;
        var waiting = run.WaitingNpcs[DeskType.Diagnostic];
        Assert.True(waiting.Count >= 3);
        Assert.All(waiting, npc =>
        {
            var away = npc.navMeshAgent.Destination - diagnosis.Transform.Position;
            // The larger of the two axis distances measures a square, not a circle. A patient 2.5
            // across and 1 deep counts as 2.5 and passes, while one at 2 and 2 counts as 2 and
            // fails although he is 2.8 away in a straight line.
            Assert.InRange(MathF.Max(MathF.Abs(away.X), MathF.Abs(away.Z)), 2.3f, 7.01f);
        });
        // Checked last, so an error logged at any moment of this run fails the test even when the
        // counts came out right.
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }
}
