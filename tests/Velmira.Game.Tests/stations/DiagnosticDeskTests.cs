/*
 * Drives the diagnostic desk in a simulated hospital and checks when it calls patients in, how
 * long an examination takes and where the patient goes afterwards. Most tests start from Queued,
 * which returns only once a patient stands at the head of the line, and the caller then disposes
 * the rig. SetPlayerState(true) puts the player to work without walking, while StepInto and WalkTo
 * move the player where arriving and leaving matter. Game time moves only when a test runs the
 * host or walks the player, so a check sees the state reached by then.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;

namespace Velmira.Game.Tests;

public sealed class DiagnosticDeskTests
{
    /// <summary>
    /// Slack in seconds of game time for each measured wait, as a change is noticed only when a
    /// frame has run; a 1.5 second wait passes between 1.45 and 1.55.
    /// </summary>
    private const float FrameTolerance = 0.05f;

    /// <summary>An open hospital with the spawner off and patients of <paramref name="ailments"/> standing in the diagnosis queue.</summary>
    private static (StationRig Rig, DiagnosticDesk Diagnosis, List<NpcAvatar> Patients) Queued(params HealType[] ailments)
    {
        var rig = Rig.Stations();
        // Spawned arrivals would mix with the patients made below and upset the queue order and
        // the served counts.
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var diagnosis = rig.Stations.Diagnosis;
        var patients = rig.PatientsWith(diagnosis.lineController!.GetFirsPosition() + new Vector3(2f, 0f, 0f), ailments);
        foreach (var npc in patients) diagnosis.AddNpc(npc);
        // Joining the queue does not make a patient first at once. GetFirstNpc stays null until
        // the line has settled, so returning earlier would give callers a desk with nobody to
        // call.
        Assert.True(rig.Host.RunUntil(() => diagnosis.GetFirstNpc() is not null, 600), "the queue did not settle");
        return (rig, diagnosis, patients);
    }

    /// <summary>
    /// Runs the same block twice, with the healing station open and its queue full, then with it
    /// closed and its waiting area full. The desk must hold the patient back with a notice, then
    /// call it in once the place is freed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_patient_is_called_in_while_its_healing_station_or_the_waiting_area_near_it_is_full(bool stationClosed)
    {
        var (rig, diagnosis, patients) = Queued(HealType.BigHead);
        using var _ = rig;
        var heal = rig.Heal(DeskType.HealBigHead);
        // A limit of 1 lets a single blocker fill the place: a reserved position in the open
        // station's line, or one entry in the waiting list when the station is closed.
        heal.lineController!.maxLineLength = 1;
        var blocker = rig.Patient(new Vector3(12f, 0f, 15f));
        if (stationClosed)
        {
            heal.GameObject.SetActive(false);
            rig.WaitingNpcs[DeskType.HealBigHead] = [blocker];
        }
        else
        {
            heal.ReserveNpcPosition(blocker);
        }
        diagnosis.SetPlayerState(true);

        // The call must have had time to happen, or the null check below would pass before the
        // desk had even tried.
        rig.Host.RunSeconds(2f);
        Assert.Null(diagnosis.CurrentPatient);
        Assert.Same(patients[0], diagnosis.GetFirstNpc());
        Assert.True(diagnosis.progressBar.lineFullText.ActiveSelf);
        Assert.True(rig.Hints.goToNextProcessText.GameObject.ActiveInHierarchy);

        if (stationClosed) rig.WaitingNpcs[DeskType.HealBigHead].Clear();
        else heal.lineController.RemoveIncomingNpc(blocker);
        // The player has stayed at work, so the desk must notice the free place by itself, and
        // almost at once.
        Assert.True(rig.Host.RunUntil(() => diagnosis.CurrentPatient is not null, 10));
        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Diagnostic) == 1, 60 * 10));
        if (stationClosed) Assert.True(rig.Host.RunUntil(() => rig.WaitingNpcs[DeskType.HealBigHead].Contains(patients[0]), 60 * 10));
        else Assert.True(rig.Host.RunUntil(() => heal.lineController.GetLineNpcs().Contains(patients[0]), 60 * 10));
    }

    [Theory]
    [InlineData(HealType.Healthy)]
    [InlineData(HealType.BigHead)]
    public void A_patient_no_healing_station_treats_is_diagnosed_without_a_room_check_and_leaves_through_the_exit(HealType ailment)
    {
        var (rig, diagnosis, patients) = Queued(HealType.BigHead);
        using var _ = rig;
        var npc = patients[0];
        // The ailment is replaced after queueing, so both cases start from the same settled line
        // and the desk has to go by the type the patient has when examined.
        npc.npcHealType = ailment;
        // No section treats the big head here, and its station's queue is full: neither matters.
        var sections = rig.Scene.FindAll<SectionManager>().Single(s => s.isDiagnosticDesk);
        sections.healSectionManagers = [.. sections.healSectionManagers.Where(h => h.sectionHealType != HealType.BigHead)];
        // A limit of 0 leaves no room even in an empty line, so a room check would hold the
        // patient here for good.
        rig.Heal(DeskType.HealBigHead).lineController!.maxLineLength = 0;
        diagnosis.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Diagnostic) == 1, 60 * 15), "not diagnosed");
        // The ailment's numeric value is the index into the picture table, so the two must keep
        // the same order.
        Assert.Equal(TreatmentContent.PicturesByAilment[(int)ailment], diagnosis.diagnosticImage.Material.MainTextureKey);
        Assert.True(diagnosis._diagnosticScreen.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => !npc.GameObject.ActiveSelf, 60 * 30), "the patient did not leave through the exit");
        Assert.All(rig.Heals, h => Assert.Equal(0, h.GetLineLength()));
        Assert.False(diagnosis._diagnosticScreen.ActiveSelf);
    }

    /// <summary>
    /// Times one examination, breaks it off midway and times it again. With T as operationTime,
    /// counted from the moment the bar appears, the screen comes at T, the served count at T + 0.5
    /// and the patient's agent is back on at T + 1.4. The work done before the break earns no
    /// credit.
    /// </summary>
    [Fact]
    public void An_examination_runs_its_waits_and_resumes_after_an_interruption_with_the_waits_again_and_an_empty_bar()
    {
        var (rig, diagnosis, patients) = Queued(HealType.InvisibleBody);
        using var _ = rig;
        var npc = patients[0];
        var time = rig.Scene.Time;
        var bar = diagnosis.progressBar;
        rig.StepInto(diagnosis);
        Assert.True(rig.Host.RunUntil(() => diagnosis.allOperationCoroutine is not null, 60 * 10), "the patient was not seated");
        float seated = time.Elapsed;
        Assert.False(npc.navMeshAgent.Enabled);
        Assert.True(rig.Host.RunUntil(() => bar.progressBar.ActiveSelf, 300));
        Assert.InRange(time.Elapsed - seated, 1.5f - FrameTolerance, 1.5f + FrameTolerance);
        // Half of the operation time leaves room for the walk off the zone, which must end before
        // the examination could finish.
        rig.Host.RunSeconds(diagnosis.operationTime * 0.5f);

        rig.WalkTo(diagnosis.Transform.Position + new Vector3(4f, 0f, -1.5f));
        Assert.True(diagnosis.isOperationHalf);
        Assert.Null(diagnosis.allOperationCoroutine);
        // A further second shows that the stopped examination does not go on by itself.
        rig.Host.RunSeconds(1f);
        Assert.False(bar.progressBar.ActiveSelf);
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Diagnostic));
        Assert.Same(npc, diagnosis.CurrentPatient);

        rig.StepInto(diagnosis);
        Assert.True(rig.Host.RunUntil(() => diagnosis.allOperationCoroutine is not null, 60), "the examination was not resumed");
        float resumed = time.Elapsed;
        Assert.True(rig.Host.RunUntil(() => bar.progressBar.ActiveSelf, 300));
        Assert.InRange(time.Elapsed - resumed, 1.5f - FrameTolerance, 1.5f + FrameTolerance);
        Assert.True(bar.progressBarGreen.FillAmount < 0.05f);
        float barStart = time.Elapsed;
        Assert.True(rig.Host.RunUntil(() => diagnosis._diagnosticScreen.ActiveSelf, 60 * 10));
        Assert.InRange(time.Elapsed - barStart, diagnosis.operationTime - FrameTolerance, diagnosis.operationTime + FrameTolerance);
        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Diagnostic) == 1, 60));
        Assert.InRange(time.Elapsed - barStart, diagnosis.operationTime + 0.5f - FrameTolerance, diagnosis.operationTime + 0.5f + FrameTolerance);
        Assert.True(rig.Host.RunUntil(() => npc.navMeshAgent.Enabled, 120));
        Assert.InRange(time.Elapsed - barStart, diagnosis.operationTime + 1.4f - FrameTolerance, diagnosis.operationTime + 1.4f + FrameTolerance);
        Assert.True(rig.Host.RunUntil(() => rig.Heal(DeskType.HealInvisibleBody).lineController!.GetLineNpcs().Contains(npc), 60 * 10));
    }

    /// <summary>
    /// Serves ten healthy patients one after another and checks the arrow after each. It must stay
    /// on the security desk for patients 1 to 9 and move with the tenth, by when the diagnostic
    /// tutorial flag must be set too.
    /// </summary>
    [Fact]
    public void Every_tenth_diagnosed_patient_points_the_arrows_at_the_flat_body_station_once_security_is_learnt()
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var diagnosis = rig.Stations.Diagnosis;
        Persistence.SetBool(KeyForBool.SecondActiveSecurityTutorial, true);
        var arrows = rig.Arrows;
        var elsewhere = rig.Stations.Security.Transform;
        arrows.Target = elsewhere;
        var counts = rig.PatientCounts;
        diagnosis.SetPlayerState(true);

        for (int i = 0; i < 10; i++)
        {
            var npc = rig.Patient(diagnosis.lineController!.GetFirsPosition() + new Vector3(2f, 0f, 0f));
            // The ailment is written only after a short run, so that nothing the patient does
            // while starting up can replace it.
            rig.Host.RunSeconds(0.1f);
            npc.npcHealType = HealType.Healthy;
            diagnosis.AddNpc(npc);
            Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Diagnostic) == i + 1, 60 * 15), $"patient {i + 1} was not diagnosed");
            // The index starts at zero, so i = 8 is the ninth patient and the last one for whom
            // the arrow must not have moved.
            if (i < 9) Assert.Same(elsewhere, arrows.Target);
        }
        Assert.Same(rig.Heal(DeskType.Heal2DBody).Transform, arrows.Target);
        Assert.True(Persistence.GetBool(KeyForBool.FirsActiveDiagnosticTutorial));
    }
}
