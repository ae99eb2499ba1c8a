/*
 * Checks how a station serves its queue and hands patients on to the next section. Tests fill a
 * queue through the Queue helper, put the player to work with SetPlayerState(true) and run frames
 * until the served counts, queues or tutorial flags change. Room in the next section decides the
 * outcome: a patient moves on if there is a place, goes on a waiting list if the section is
 * closed, and otherwise holds up the service in the line-full state.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class DeskServiceTests
{
    /// <summary>A rig whose spawner is off, with <paramref name="count"/> patients put into <paramref name="desk"/>'s queue and standing there.</summary>
    private static List<NpcAvatar> Queue(StationRig rig, Func<BuiltStations, DeskBase> desk, int count)
    {
        // The spawner is switched off so that no other patients join and upset the counts and the
        // order.
        rig.Stations.Spawner.Enabled = false;
        var station = desk(rig.Stations);
        var head = station.lineController!.GetFirsPosition();
        // The patients start one unit beside the head of the queue; the order of the AddNpc calls,
        // which is the order of the returned list, decides who is served first.
        var patients = Enumerable.Range(0, count).Select(_ => rig.Patient(head + new Vector3(1f, 0f, 0f))).ToList();
        foreach (var npc in patients) station.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.IsMoving), 600), "the queue did not settle");
        return patients;
    }

    [Fact]
    public void A_full_next_section_stalls_the_service_in_the_line_full_state_until_room_is_free()
    {
        using var rig = Rig.Stations();
        var registration = rig.Stations.Registration;
        registration.lineController!.maxLineLength = 1;
        var blocker = rig.Patient(new Vector3(12f, 0f, 4f));
        // The reservation alone uses up the only place, although the blocker has not joined the
        // queue.
        registration.ReserveNpcPosition(blocker);
        var patients = Queue(rig, s => s.Security, 1);
        var security = rig.Stations.Security;
        security.SetPlayerState(true);

        // Three seconds, twice what one service needs, so a count of 0 means the service is held
        // up and not merely unfinished.
        rig.Host.RunSeconds(TestHospital.SecurityOperationTime * 2f);
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Security));
        Assert.True(security.progressBar.lineFullText.ActiveSelf);
        Assert.Same(patients[0], security.GetFirstNpc());

        // Giving the reserved place back is enough to release the patient; the player does not
        // have to step out and in again.
        registration.lineController.RemoveIncomingNpc(blocker);
        Assert.True(rig.Host.RunUntil(() => registration.lineController.GetLineNpcs().Contains(patients[0]), 600));
        Assert.Equal(1, rig.PatientCounts.Served(DeskType.Security));
        Assert.False(security.progressBar.lineFullText.ActiveSelf);
    }

    [Fact]
    public void The_gate_patient_stays_counted_and_blocks_the_next_service_until_it_has_walked_through()
    {
        using var rig = Rig.Stations();
        var patients = Queue(rig, s => s.Security, 2);
        var security = rig.Stations.Security;
        var counts = rig.PatientCounts;
        security.SetPlayerState(true);
        Assert.True(rig.Host.RunUntil(() => patients[0].IsMoving, 600));

        // Walking to the gate exit: still in the security queue, and nobody else is served.
        while (security.lineController!.GetLineNpcs().Contains(patients[0]))
        {
            Assert.Equal(2, security.GetLineLength());
            Assert.Equal(1, counts.Served(DeskType.Security));
            rig.Host.RunFrame();
        }
        Assert.Contains(patients[0], rig.Stations.Registration.lineController!.GetLineNpcs());
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Security) == 2, 600));
    }

    [Fact]
    public void A_closed_next_section_takes_waiting_patients_until_its_waiting_list_holds_its_line_length()
    {
        using var rig = Rig.Stations();
        var diagnosis = rig.Stations.Diagnosis;
        // The limit of the closed section's queue also limits its waiting list: of three patients
        // two are let through and the third stays at the registration desk.
        diagnosis.lineController!.maxLineLength = 2;
        var patients = Queue(rig, s => s.Registration, 3);
        var registration = rig.Stations.Registration;
        registration.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Registration) == 2, 60 * 20));
        // Four more seconds would be enough for the third patient if anything still let it
        // through.
        rig.Host.RunSeconds(TestHospital.RegistrationOperationTime * 2f);
        Assert.Equal(2, rig.PatientCounts.Served(DeskType.Registration));
        Assert.Equal(patients[..2], rig.WaitingNpcs[DeskType.Diagnostic]);
        // Patients on the waiting list already carry the closed station as their target.
        Assert.All(patients[..2], p => Assert.Equal(DeskType.Diagnostic, p.targetDeskType));
        Assert.True(registration.progressBar.lineFullText.ActiveSelf);
        Assert.Same(patients[2], registration.GetFirstNpc());
    }

    [Fact]
    public void Stepping_out_for_a_moment_restarts_the_service_from_zero()
    {
        using var rig = Rig.Stations();
        Queue(rig, s => s.Registration, 1);
        var registration = rig.Stations.Registration;
        registration.SetPlayerState(true);
        rig.Host.RunSeconds(TestHospital.RegistrationOperationTime * 0.8f);
        registration.SetPlayerState(false);
        rig.Host.RunFrame();
        // One frame without the player is enough to empty the bar.
        Assert.Equal(0f, registration.progressBar.progressBarGreen.FillAmount);
        registration.SetPlayerState(true);
        // Both stays together make 3.2 seconds against the 2 needed, so progress carried over
        // would have served the patient. Starting from zero, the bar stands near 0.8 instead.
        rig.Host.RunSeconds(TestHospital.RegistrationOperationTime * 0.8f);
        Assert.Equal(0, rig.PatientCounts.Served(DeskType.Registration));
        Assert.InRange(registration.progressBar.progressBarGreen.FillAmount, 0.7f, 0.85f);
    }

    [Fact]
    public void Every_tenth_registered_patient_moves_the_tutorial_on()
    {
        using var rig = Rig.Stations();
        var patients = Queue(rig, s => s.Registration, 3);
        var registration = rig.Stations.Registration;
        var counts = rig.PatientCounts;
        var registered = rig.Onboarding.servedSinceStep;
        // Starting at 8 saves eight services: the first patient brings the count to 9 and changes
        // nothing, the second makes ten, which sets it back to 0 and completes the first step.
        registered[registration] = 8;
        registration.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) == 1, 600));
        // The count is checked only after the money's jump has had time to finish, with a tenth of
        // a second to spare.
        rig.Host.RunSeconds(registration.moneyJumpDuration + 0.1f);
        Assert.Equal(9, registered[registration]);
        Assert.False(Persistence.GetBool(KeyForBool.FirstActiveRegistrationTutorial));

        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) == 2, 600));
        rig.Host.RunSeconds(registration.moneyJumpDuration + 0.1f);
        Assert.Equal(0, registered[registration]);
        Assert.True(Persistence.GetBool(KeyForBool.FirstActiveRegistrationTutorial));
        Assert.False(Persistence.GetBool(KeyForBool.SecondActiveRegistrationTutorial));
        Assert.Same(rig.Stations.Diagnosis.Transform, rig.Arrows.Target);

        // Set to 9 so that the third patient is a tenth one again; this time it completes the
        // second registration step, and the second security step along with it.
        registered[registration] = 9;
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) == 3, 600));
        rig.Host.RunSeconds(registration.moneyJumpDuration + 0.1f);
        Assert.True(Persistence.GetBool(KeyForBool.SecondActiveRegistrationTutorial));
        Assert.True(Persistence.GetBool(KeyForBool.SecondActiveSecurityTutorial));
        Assert.Equal(3, rig.WaitingNpcs[DeskType.Diagnostic].Count);
        Assert.All(patients, p => Assert.Equal(DeskType.Diagnostic, p.targetDeskType));
    }

    [Fact]
    public void Security_filling_up_before_registration_opens_points_the_arrows_at_registration_and_its_opening_takes_the_waiting_patients()
    {
        using var rig = Rig.Stations();
        var registration = rig.Stations.Registration;
        // With registration closed and its limit at 1, the first patient fills the waiting list
        // and the second one holds up security.
        registration.lineController!.maxLineLength = 1;
        registration.GameObject.SetActive(false);
        var patients = Queue(rig, s => s.Security, 2);
        rig.Stations.Security.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => rig.Stations.Security.progressBar.lineFullText.ActiveSelf, 60 * 20));
        Assert.Equal([patients[0]], rig.WaitingNpcs[DeskType.Registration]);
        Assert.Same(registration.Transform, rig.Arrows.Target);
        Assert.True(Persistence.GetBool(KeyForBool.FirstActiveSecurityTutorial));
        // A single stall completes only the first of the two security steps.
        Assert.False(Persistence.GetBool(KeyForBool.SecondActiveSecurityTutorial));

        // Opened, the station takes its waiting patient, and the stalled service goes on into its queue.
        registration.lineController.maxLineLength = 4;
        registration.GameObject.SetActive(true);
        // Does by hand what buying a station does: the waiting patients join the queue, then the
        // list is cleared. The first patient goes in before security sends the second, which keeps
        // their order.
        foreach (var npc in rig.WaitingNpcs[DeskType.Registration]) registration.AddNpc(npc);
        rig.WaitingNpcs[DeskType.Registration].Clear();
        Assert.True(rig.Host.RunUntil(() => registration.lineController.GetLineNpcs().Count == 2, 60 * 20));
        Assert.Equal(patients, registration.lineController.GetLineNpcs());
        Assert.False(rig.Stations.Security.progressBar.lineFullText.ActiveSelf);
    }

    [Fact]
    public void The_line_full_state_shows_the_go_on_hint_only_to_a_player_working_the_station()
    {
        using var rig = Rig.Stations();
        var bar = rig.Stations.Registration.progressBar;
        var hint = rig.Hints.nextProcessBG;

        // The first argument switches the line-full state, the second says whether the player is
        // working the station. Without the player the text, the arrow and the tutorial step still
        // come; only the hint is left out.
        bar.SetLineFullTextState(true, false);
        Assert.True(bar.lineFullText.ActiveSelf);
        Assert.False(hint.ActiveSelf);
        Assert.Same(rig.Stations.Diagnosis.Transform, rig.Arrows.Target);
        Assert.True(Persistence.GetBool(KeyForBool.FirstActiveRegistrationTutorial));

        bar.SetLineFullTextState(true, true);
        Assert.True(hint.ActiveSelf);
        // Ending the state hides the hint even though the player is still at the station.
        bar.SetLineFullTextState(false, true);
        Assert.False(hint.ActiveSelf);
        Assert.False(bar.lineFullText.ActiveSelf);
    }
}
