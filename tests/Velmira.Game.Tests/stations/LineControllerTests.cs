/*
 * Checks the queue in front of a desk: where its places lie, how it counts towards its limit, and
 * how it closes up when somebody leaves. Patients join through the desk or directly through its
 * line controller, and the assertions read the destinations they are given as well as where they
 * have got to.
 */
using Velmira.Game.Progression;

namespace Velmira.Game.Tests;

public sealed class LineControllerTests
{
    [Fact]
    public void The_queue_runs_straight_for_its_turning_count_then_bends_left_with_the_corner_patient_diagonal()
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        var desk = rig.Stations.Security;
        var line = desk.lineController!;
        // Room for all eight patients, so that the places after the corner are filled too.
        line.maxLineLength = 8;
        var patients = Enumerable.Range(0, 8).Select(_ => rig.Patient(new Vector3(8f, 0f, 2f))).ToList();
        foreach (var npc in patients) desk.AddNpc(npc);

        // The queue's head is at (3, 6) and runs towards −z; its left, seen facing that way, is +x.
        (Vector3 place, float yaw)[] expected =
        [
            (new(3f, 0f, 6f), 0f), (new(3f, 0f, 5f), 0f), (new(3f, 0f, 4f), 0f), (new(3f, 0f, 3f), 0f), (new(3f, 0f, 2f), 0f),
            (new(3f, 0f, 1f), 0f), (new(4f, 0f, 1f), 315f), (new(5f, 0f, 1f), 270f),
        ];
        for (int i = 0; i < expected.Length; i++)
        {
            // The destination is compared, not the position, so no frame has to run for the
            // patients to walk there.
            Assert.True(Vector3.Distance(expected[i].place, patients[i].navMeshAgent.Destination) < 1e-4f, $"place {i}: {patients[i].navMeshAgent.Destination}");
            // The yaw is brought into 0 to 360 before comparing: -45 becomes 315, and 315 stays
            // 315.
            Assert.Equal(expected[i].yaw, ((patients[i].lineAngle.Y % 360f) + 360f) % 360f, 3);
            Assert.True(patients[i].npcOnLine);
        }
    }

    [Fact]
    public void Incoming_patients_fill_a_queue_so_routing_and_spawning_skip_it()
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        var desk = rig.Stations.Security;
        desk.lineController!.maxLineLength = 3;
        desk.AddNpc(rig.Patient(new Vector3(8f, 0f, 2f)));
        desk.AddNpc(rig.Patient(new Vector3(8f, 0f, 2f)));
        // A reservation counts like a patient already in line: two added plus one reserved make
        // the limit of three.
        desk.ReserveNpcPosition(rig.Patient(new Vector3(8f, 0f, 2f)));

        Assert.Equal(3, desk.GetLineLength());
        Assert.False(desk.IsDeskAvailable());
        Assert.Null(desk.sectionManager.GetBestDesk(null));
        int spawned = rig.PatientCounts.Spawned;
        // Spawning is called directly, past the disabled timer, so an unchanged count shows that
        // the full queue itself held the patient back.
        rig.Stations.Spawner.SpawnNpc();
        Assert.Equal(spawned, rig.PatientCounts.Spawned);
    }

    [Fact]
    public void A_patient_leaving_the_middle_moves_those_behind_up_and_the_head_is_served_only_once_it_stands()
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        var line = rig.Stations.Security.lineController!;
        var patients = Enumerable.Range(0, 3).Select(_ => rig.Patient(new Vector3(8f, 0f, 2f))).ToList();
        foreach (var npc in patients) line.AddNpcToLine(npc);
        // The patients were only just sent to their places, so no head is ready to be served yet.
        Assert.Null(line.GetFirstNpcAvatar());
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.IsMoving), 600));
        Assert.Same(patients[0], line.GetFirstNpcAvatar());

        line.RemoveNpcFromLine(patients[1]);
        Assert.False(patients[1].npcOnLine);
        Assert.Equal([patients[0], patients[2]], line.GetLineNpcs());
        // The third patient now heads for place 1, which the removed one held.
        Assert.True(Vector3.Distance(line.PlacePosition(1), patients[2].navMeshAgent.Destination) < 1e-4f);
        // The new destination shows as movement only after a frame has run.
        rig.Host.RunFrame();
        Assert.True(patients[2].IsMoving);

        // Leaving again is only logged.
        line.RemoveNpcFromLine(patients[1]);
        Assert.Equal(2, line.GetLineLength());
    }
}
