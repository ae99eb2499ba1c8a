/*
 * Exercises the healing stations, with the shared behaviour checked per station kind and extra
 * tests for the flat-body station. Queued builds a hospital with patients in line, WorkWithTool
 * gives the player the tool and starts the work, and Treat runs until one patient is paid for
 * while recording when each step happened. Other tests walk the player in and out, hand the tool
 * to a staff member, or change the wallet and watch the tutorial arrows. Somebody must hold the
 * tool before work begins, because a player without it calls nobody in.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class HealDeskTests
{
    /// <summary>
    /// Allowed error in seconds when a moment is read frame by frame; a half-second step passes
    /// from 0.45 to 0.55.
    /// </summary>
    private const float FrameTolerance = 0.05f;

    /// <summary>An open hospital with the spawner off and <paramref name="count"/> patients of the station's ailment standing in its queue.</summary>
    private static (StationRig Rig, HealDesk Heal, List<NpcAvatar> Patients) Queued(DeskType kind, int count = 1)
    {
        var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var heal = rig.Heal(kind);
        // The ailment comes from the station's own section, so the helper fits whichever kind is
        // asked for.
        var ailment = ((SectionManager)heal.sectionManager).sectionHealType;
        // PatientsWith is called once per patient with a single ailment, each time with the same
        // start point, 3 units from the head of the line; they sort themselves out by walking to
        // their places.
        var patients = Enumerable.Range(0, count).SelectMany(_ => rig.PatientsWith(heal.lineController!.GetFirsPosition() + new Vector3(0f, 0f, -3f), ailment)).ToList();
        foreach (var npc in patients) heal.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => heal.GetFirstNpc() is not null, 600), "the queue did not settle");
        return (rig, heal, patients);
    }

    /// <summary>The player holds the station's tool and works it, without walking there.</summary>
    private static void WorkWithTool(StationRig rig, HealDesk heal)
    {
        // The tool comes first, so that the station already finds an equipped player when the
        // player state is switched on.
        heal.PlayerGetTool(rig.Player.hand);
        heal.SetPlayerState(true);
    }

    /// <summary>When each step of one treatment happened, in seconds of game time.</summary>
    private sealed record Timeline(float Start, float BarShown, float Cured, float Emoji, float Note, float FillAtHalf);

    /// <summary>
    /// Runs the host until the served count rises and returns the moment each step was first seen.
    /// The predicate doubles as the recorder: it writes a value once, while that value is still -1.
    /// Only the note ends the loop, so a step that never showed comes back as -1 and throws off the
    /// caller's range checks.
    /// </summary>
    private static Timeline Treat(StationRig rig, HealDesk heal, NpcAvatar npc)
    {
        var time = rig.Scene.Time;
        var counts = rig.PatientCounts;
        // The note is recognised by a rise above this count and not above zero, so the method also
        // works for a second patient in the same rig.
        int served = counts.Served(heal.deskType);
        float start = -1f, bar = -1f, cured = -1f, emoji = -1f, note = -1f, fillAtHalf = -1f;
        Assert.True(rig.Host.RunUntil(() =>
        {
            float now = time.Elapsed;
            if (start < 0f && heal.allOperationCoroutine is not null) start = now;
            if (bar < 0f && heal.progressBar.progressBar.ActiveSelf) bar = now;
            // Sampled once, just over 0.05 seconds past half of the operation time, so a bar that
            // fills in exactly half the time has reached 1 by then.
            if (bar >= 0f && fillAtHalf < 0f && now - bar >= heal.operationTime * 0.5f + FrameTolerance) fillAtHalf = heal.progressBar.progressBarGreen.FillAmount;
            // The coroutine is also null before the treatment begins, so null counts as the cure
            // only after the bar has been seen.
            if (cured < 0f && bar >= 0f && heal.allOperationCoroutine is null) cured = now;
            if (emoji < 0f && npc.emojiParticleSystem.IsPlaying) emoji = now;
            if (note < 0f && counts.Served(heal.deskType) > served) note = now;
            return note >= 0f;
        }, 60 * 30), "the treatment did not end");
        return new Timeline(start, bar, cured, emoji, note, fillAtHalf);
    }

    /// <summary>
    /// Station, seconds from the start to the bar, and whether the bar is already full halfway
    /// through the cure. The flat-body station differs from the other two in both values.
    /// </summary>
    public static TheoryData<DeskType, float, bool> Variants => new()
    {
        { DeskType.HealBigHead, 0.5f, false },
        { DeskType.HealInvisibleBody, 0.5f, false },
        { DeskType.Heal2DBody, 0.7f, true },
    };

    /// <summary>
    /// With T as operationTime and the start at 0, a big head shows the bar at 0.5, is cured at T +
    /// 0.5, plays the emoji at T + 1 and pays at T + 1.5. The flat body has a lead-in of 0.7, so
    /// each of its steps comes 0.2 later for the same T.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void One_treatment_runs_its_lead_in_its_cure_then_the_emoji_and_the_note_half_a_second_apart_and_changes_the_looks(DeskType kind, float leadIn, bool barFullAtHalf)
    {
        var (rig, heal, patients) = Queued(kind);
        using var _ = rig;
        var npc = patients[0];
        WorkWithTool(rig, heal);

        var t = Treat(rig, heal, npc);
        Assert.InRange(t.BarShown - t.Start, leadIn - FrameTolerance, leadIn + FrameTolerance);
        Assert.InRange(t.Cured - t.BarShown, heal.operationTime - FrameTolerance, heal.operationTime + FrameTolerance);
        Assert.InRange(t.Emoji - t.Cured, 0.5f - FrameTolerance, 0.5f + FrameTolerance);
        Assert.InRange(t.Note - t.Emoji, 0.5f - FrameTolerance, 0.5f + FrameTolerance);
        // At the other stations the bar keeps pace with the time, so the late sample reads a
        // little over one half; for a T of 5 it would be 2.55 / 5 = 0.51.
        if (barFullAtHalf) Assert.True(t.FillAtHalf >= 1f, $"flat-body bar at half time: {t.FillAtHalf}");
        else Assert.InRange(t.FillAtHalf, 0.45f, 0.6f);
        // The emoji plays at a height of 5.3 for the flat body and 3 for the others; the last
        // argument is the number of decimals compared.
        Assert.Equal(kind == DeskType.HealBigHead ? 3f : kind == DeskType.Heal2DBody ? 5.3f : 3f, npc.emojiParticleSystem.Transform.LocalPosition.Y, 3);

        var patient = npc.npcPatient!;
        switch (kind)
        {
            case DeskType.HealBigHead:
                Assert.Equal(Vector3.One, patient.characterHead.LocalScale);
                Assert.Equal(patient.defaultBodyColor, patient.GetMaterial(1).Color);
                break;
            case DeskType.HealInvisibleBody:
                var paint = patient.GetMaterial(0);
                Assert.Equal(1f, paint.Color.A, 3);
                Assert.Equal(new Vector2(0f, -0.5f), paint.MainTextureOffset);
                Assert.NotSame(patient.originalMaterials, paint);
                break;
            case DeskType.Heal2DBody:
                // The finished cure has shape 0 fully off and shape 1 fully on, on a scale of 0 to
                // 100; an interrupted one leaves shape 1 wherever it had got to.
                Assert.Equal(0f, patient.characterMeshRenderer.GetBlendShapeWeight(0));
                Assert.Equal(100f, patient.characterMeshRenderer.GetBlendShapeWeight(1));
                Assert.Equal(new Vector3(2.4f), patient.Transform.LocalScale);
                // The timer must be back at 0, because a value left in it is where the bar starts
                // when work is taken up again.
                Assert.Equal(0f, heal.operationTimer);
                break;
        }
        Assert.True(rig.Host.RunUntil(() => !npc.GameObject.ActiveSelf, 60 * 30), "the cured patient did not leave through the exit");
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    /// <summary>
    /// Stops a flat-body treatment partway and starts it again with the tool fetched anew. The
    /// lead-in of 0.7 is repeated and the bar opens at the kept fraction, yet the cure itself still
    /// lasts the full operationTime.
    /// </summary>
    [Fact]
    public void An_interrupted_flat_body_treatment_resumes_from_its_lead_in_with_a_part_filled_bar_and_a_full_length_cure()
    {
        var (rig, heal, patients) = Queued(DeskType.Heal2DBody);
        using var _ = rig;
        var npc = patients[0];
        var time = rig.Scene.Time;
        rig.FetchTool(heal);
        rig.StepInto(heal);
        Assert.True(rig.Host.RunUntil(() => heal.progressBar.progressBar.ActiveSelf, 600));
        // A share of 0.3 leaves progress worth keeping and still ends before the cure, even with
        // the time spent walking off.
        rig.Host.RunSeconds(heal.operationTime * 0.3f);

        // Walking off the station: the treatment stops, the tool flies back and the body stays half inflated.
        rig.WalkTo(heal.Transform.Position + new Vector3(4.5f, 0f, 0f));
        Assert.True(heal.isOperationHalf);
        Assert.Null(heal.allOperationCoroutine);
        Assert.False(heal.playerCanHeal);
        float leftTimer = heal.operationTimer;
        // The walk adds to the 0.3 already run before the treatment stops, hence the wide range up
        // to 0.5.
        Assert.InRange(leftTimer, heal.operationTime * 0.25f, heal.operationTime * 0.5f);
        // Read before another second passes, to prove that the body neither goes on inflating nor
        // sinks back while nobody works.
        float weight = npc.npcPatient!.characterMeshRenderer.GetBlendShapeWeight(1);
        rig.Host.RunSeconds(1f);
        Assert.Equal(weight, npc.npcPatient.characterMeshRenderer.GetBlendShapeWeight(1));
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Heal2DBody));
        Assert.Same(npc, heal.GetFirstNpc());

        // Leaving the station gave the tool back, so it has to be fetched again before the work
        // spot can restart the treatment.
        rig.FetchTool(heal);
        rig.StepInto(heal);
        Assert.True(rig.Host.RunUntil(() => heal.allOperationCoroutine is not null, 60), "the treatment was not resumed");
        float resumed = time.Elapsed;
        Assert.True(rig.Host.RunUntil(() => heal.progressBar.progressBar.ActiveSelf, 600));
        // The lead-in again, counted from the last of the zone's delayed starts (a lift on the tool, then one on the work spot).
        Assert.InRange(time.Elapsed - resumed, 0.7f - FrameTolerance, 0.7f + 0.35f);
        // One frame is run so that the fill has been written since the bar appeared. With 0.3 of
        // the time kept, the bar must then read between 0.30 and 0.35.
        rig.Host.RunFrame();
        Assert.InRange(heal.progressBar.progressBarGreen.FillAmount, leftTimer / heal.operationTime, leftTimer / heal.operationTime + 0.05f);
        float barStart = time.Elapsed;
        Assert.True(rig.Host.RunUntil(() => heal.allOperationCoroutine is null, 60 * 10));
        // The clock was started a frame after the bar appeared, so the cure may measure slightly
        // short; the lower bound is twice as wide for that reason.
        Assert.InRange(time.Elapsed - barStart, heal.operationTime - 2 * FrameTolerance, heal.operationTime + FrameTolerance);
        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Heal2DBody) == 1, 120));
        Assert.Equal(new Vector3(2.4f), npc.npcPatient.Transform.LocalScale);
    }

    /// <summary>
    /// Uses the whole game instead of the station rig because the question is one of space: a
    /// doctor at the edge of his ring stands nearer to the patient's spot and could keep the
    /// patient from reaching it.
    /// </summary>
    [Fact]
    public void In_the_city_a_doctor_nudged_to_the_flat_body_rings_edge_by_the_patients_spot_still_lets_the_patient_in()
    {
        using var run = Rig.Game();
        run.StartAndPlayIntro();
        var level = run.Levels.GetLevelObject().GameObject;
        var heal = level.GetComponentInChildren<TwoDBodyHealDesk>(includeInactive: true)!;
        // The station is inactive until it is bought, so it is switched on by hand and given one
        // frame to start before anybody walks to it.
        heal.GameObject.SetActive(true);
        run.Host.RunFrame();
        Assert.True(run.WalkTo(heal.toolArrow.Transform.Position with { Y = 0f }), "the doctor did not reach the pump");
        Assert.True(heal.playerCanHeal);
        var spot = heal.GetPlayerPoint()!.Transform.Position;
        Assert.True(run.WalkTo(spot), "the doctor did not reach the work spot");
        Assert.True(run.Host.RunUntil(() => heal._playerInteraction!.IsWorking, 60));

        // Still working, he is pushed along the ring's edge towards where the patient stands to be treated.
        var treat = heal._patientHealPosition.Position;
        // Half the sprite's width is the ring's radius, so the push ends on the edge. With a width
        // of 2 and the patient's spot straight along X, the doctor is sent 1 unit along X.
        float ring = heal._playerInteraction!.circleSprite.Size.X * 0.5f;
        // The result of the walk is ignored, since the doctor may be held up before the edge; what
        // counts is that he is still working afterwards.
        run.WalkTo(spot + Vector3.Normalize((treat - spot) with { Y = 0f }) * ring, maxFrames: 120);
        Assert.True(heal._playerInteraction.IsWorking, "the nudge left the ring");

        NpcAvatar npc;
        // The ailment is settled by the patient's own starting routine, so patients are spawned
        // until one comes out flat-bodied. The 0.1 seconds let the routine get that far, and
        // patients with another ailment are not put in the queue.
        do
        {
            npc = run.Scene.Instantiate(PatientTemplates.Patient, heal.lineController!.GetFirsPosition() + new Vector3(0f, 0f, -3f), Quaternion.Identity).RequireComponent<NpcAvatar>();
            npc.StartRoutine(npc.InitializeNpc());
            run.Host.RunSeconds(0.1f);
        } while (npc.npcHealType != HealType.TwoDBody);
        heal.AddNpc(npc);
        Assert.True(run.Host.RunUntil(() => run.PatientCounts.Served(DeskType.Heal2DBody) == 1, 60 * 20),
            $"the patient was not treated: it stands {Vector3.Distance(npc.Transform.Position, treat):0.00} from its spot, the doctor {Vector3.Distance(run.Player.Transform.Position, treat):0.00}");
    }

    /// <summary>
    /// Follows the tool through a take, a return and two more attempts. Half a second into the
    /// return a take is refused; at 0.5 + 0.55 = 1.05 seconds the one-second flight is over and the
    /// next take succeeds.
    /// </summary>
    [Fact]
    public void The_given_back_tool_flies_home_for_a_second_and_cannot_be_taken_in_flight()
    {
        var (rig, heal, _) = Queued(DeskType.HealBigHead);
        using var __ = rig;
        var hand = rig.Player.hand;
        // Parent and local position are noted while the tool is at rest, because taking it moves
        // it under the hand.
        var home = heal.healTool.Parent;
        var rest = heal.healTool.LocalPosition;
        heal.PlayerGetTool(hand);
        rig.Host.RunSeconds(0.6f);
        Assert.Same(hand, heal.healTool.Parent);
        Assert.Equal(Vector3.Zero, heal.healTool.LocalPosition);
        Assert.True(heal.playerCanHeal);

        heal.PlayerLeaveTool();
        rig.Host.RunSeconds(0.5f);
        heal.PlayerGetTool(hand);
        Assert.False(heal.playerCanHeal);
        // In mid-flight the tool already hangs under its home again; only its position still has
        // to catch up.
        Assert.Same(home, heal.healTool.Parent);
        rig.Host.RunSeconds(0.55f);
        Assert.True(heal.canGetMachine);
        Assert.True(Vector3.Distance(rest, heal.healTool.LocalPosition) < 1e-4f);
        heal.PlayerGetTool(hand);
        Assert.True(heal.playerCanHeal);
    }

    [Fact]
    public void Without_the_tool_the_player_sees_the_arrow_and_hint_and_nobody_is_called_in()
    {
        var (rig, heal, patients) = Queued(DeskType.HealInvisibleBody);
        using var _ = rig;
        // The tool lies beside the work spot; with its trigger off the player arrives empty-handed.
        heal.Transform.Find("Tool Trigger")!.GameObject.SetActive(false);
        rig.StepInto(heal);
        // A second at the work spot gives a wrong call time to happen, so the null patient below
        // means a refusal and not a late start.
        rig.Host.RunSeconds(1f);
        Assert.True(heal.toolArrow.ActiveSelf);
        Assert.True(rig.Hints.useDeviceText.GameObject.ActiveSelf);
        Assert.False(rig.Arrows.canTutorial);
        Assert.Null(heal.CurrentPatient);
        Assert.Same(patients[0], heal.GetFirstNpc());
    }

    /// <summary>
    /// Assembles a staff member by hand and lets two patients through, so the tool must stay with
    /// its holder from one treatment to the next. The player is marked as present meanwhile and
    /// must not gain the right to heal.
    /// </summary>
    [Fact]
    public void A_staff_member_keeps_the_tool_and_heals_while_the_player_stands_there_without_it()
    {
        var (rig, heal, _) = Queued(DeskType.Heal2DBody, count: 2);
        using var __ = rig;
        var member = rig.Scene.CreateObject("Staff").AddComponent<StaffAvatar>();
        member.hand = rig.Scene.CreateObject("Hand", member.Transform).Transform;
        // On the walkable floor at the work spot, so the walk there ends at once.
        member.Transform.Position = heal.GetPlayerPoint()!.Transform.Position;
        member.navMeshAgent = member.GameObject.AddComponent<NavMeshAgent>();
        // The member's own transform serves as its work position, so it already stands where it
        // has to work.
        member.workPosition = member.Transform;
        member.playerModelAnimator = member.GameObject.AddComponent<PlayerModelAnimator>();
        member.SetData(new StaffManager.StaffData { isActive = true });
        // The desk has to know its staff member and also give that member the tool; the cast is
        // there because the call is made through the flat-body type.
        heal.staff = member;
        ((TwoDBodyHealDesk)heal).StaffGetPipe(member.hand, member);
        heal.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Heal2DBody) == 2, 60 * 30), "the staff member did not heal");
        Assert.False(heal.playerCanHeal);
        Assert.Same(member.hand, heal.healTool.Parent);

        // Walking through the station's area and out again neither takes nor gives back the staff member's tool.
        rig.FetchToolAttempt(heal);
        Assert.False(heal.playerCanHeal);
        Assert.Same(member.hand, heal.healTool.Parent);
    }

    /// <summary>
    /// Each station with the flags of those whose turn comes before it: flat body first, then big
    /// head, then invisible body.
    /// </summary>
    public static TheoryData<DeskType, KeyForBool[]> TutorialSteps => new()
    {
        { DeskType.Heal2DBody, [] },
        { DeskType.HealBigHead, [KeyForBool.First2DTutorial] },
        { DeskType.HealInvisibleBody, [KeyForBool.First2DTutorial, KeyForBool.FirstBigHeadTutorial] },
    };

    [Theory]
    [MemberData(nameof(TutorialSteps))]
    public void The_first_cure_sets_the_stations_tutorial_flag_once_and_clears_only_its_own_arrow(DeskType kind, KeyForBool[] done)
    {
        var (rig, heal, patients) = Queued(kind, count: 2);
        using var _ = rig;
        // The arrow leads to a station only when the steps before it are done, so their flags are
        // set before the first frame runs.
        foreach (var flag in done) Persistence.SetBool(flag, true);
        var arrows = rig.Arrows;
        var spot = heal.GetPlayerPoint()!.Transform;
        rig.Host.RunFrame();
        Assert.Same(spot, arrows.Target);
        WorkWithTool(rig, heal);

        Treat(rig, heal, patients[0]);
        // Each station has one flag of its own, picked here by type for the flat body and by desk
        // kind for the other two.
        Assert.True(Persistence.GetBool(((HealDesk)heal).GetType() == typeof(TwoDBodyHealDesk) ? KeyForBool.First2DTutorial : kind == DeskType.HealBigHead ? KeyForBool.FirstBigHeadTutorial : KeyForBool.FirstInvisibleTutorial));
        Assert.Null(arrows.Target);

        // The second cure leaves an arrow on the work spot alone, and nothing points there any more.
        arrows.Target = spot;
        // The station's flag is already set, so this cure has no tutorial step left to finish.
        Treat(rig, heal, patients[1]);
        Assert.Same(spot, arrows.Target);
    }

    /// <summary>
    /// Earns 5 coins against a price of 20 and then of 3. At 20 the station stays out of reach, so
    /// the earlier flags are set and the arrow is dropped; at 3 it can be bought, so flags and
    /// arrow stay as they were.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(3, false)]
    public void A_coin_change_while_the_unaffordable_flat_body_station_is_next_to_buy_marks_the_earlier_tutorial_steps_done(int price, bool skips)
    {
        // Closed from the start, as the hospital builds it until its point is sold: it has never had a first frame.
        using var rig = Rig.Buying(plan: BuyingRig.WithPrice(DeskType.Heal2DBody, price));
        var flat = rig.Stations.Heals.Single(h => h.deskType == DeskType.Heal2DBody);
        Assert.False(flat.GameObject.ActiveSelf);
        var arrows = rig.Arrows;
        // Both the desk and the transform are set, so the closed station is the next purchase and
        // also what the arrow points at; the second shows whether the rule dropped it.
        arrows.TargetDesk = flat;
        arrows.Target = flat.Transform;

        rig.Wallet.EarnCoins(5);
        KeyForBool[] earlier =
        [
            KeyForBool.FirstActiveSecurityTutorial, KeyForBool.SecondActiveSecurityTutorial, KeyForBool.OpenRegistrationTutorial,
            KeyForBool.FirstActiveRegistrationTutorial, KeyForBool.SecondActiveRegistrationTutorial, KeyForBool.OpenDiagnosticTutorial,
            KeyForBool.FirsActiveDiagnosticTutorial,
        ];
        Assert.All(earlier, flag => Assert.Equal(skips, Persistence.GetBool(flag)));
        Assert.Equal(skips ? null : flat.Transform, arrows.Target);
    }

    /// <summary>
    /// Repeats the rule in the full game, where the station has to be looked up among the level's
    /// inactive objects. A single coin is enough to cause the change, and the last of the earlier
    /// flags is checked in place of the whole list.
    /// </summary>
    [Fact]
    public void The_flat_body_rule_holds_in_the_built_city_whose_closed_stations_never_woke()
    {
        // The hospital's own build keeps a closed station asleep: nothing of its own runs before it is bought.
        using var rig = Rig.Game();
        var flat = rig.Levels.GetLevelObject().GameObject.GetComponentsInChildren<HealDesk>(includeInactive: true).Single(h => h.deskType == DeskType.Heal2DBody);
        Assert.False(flat.GameObject.ActiveSelf);
        rig.Arrows.TargetDesk = flat;
        rig.Arrows.Target = flat.Transform;

        rig.Wallet.EarnCoins(1);
        Assert.True(Persistence.GetBool(KeyForBool.FirsActiveDiagnosticTutorial));
        Assert.Null(rig.Arrows.Target);
    }
}
