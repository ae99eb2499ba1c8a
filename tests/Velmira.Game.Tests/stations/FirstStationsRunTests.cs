/*
 * Runs the first stations of the hospital end to end and checks the floor the characters walk on.
 * One test works the player at security and then at registration, collects the notes and compares
 * the wallet with the served counts. The other builds a navigation mesh from the level's obstacles
 * and probes points on it.
 */
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class FirstStationsRunTests
{
    [Fact]
    public void Patients_go_through_security_and_registration_and_every_service_pays_one_note()
    {
        using var rig = Rig.Stations();
        var counts = rig.PatientCounts;
        rig.StepInto(rig.Stations.Security);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Security) >= 4, 60 * 60), "security served too few");
        rig.StepInto(rig.Stations.Registration);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) >= 3, 60 * 60), "registration served too few");
        Assert.True(counts.Spawned >= 4);

        // Walk off the zone and over every note lying on the two piles.
        rig.Host.RunSeconds(1f);
        // Taken before collecting: 4 at security plus 3 at registration give the 7 required below.
        // The wallet is compared with a fresh total instead, since that one may grow during the
        // walk.
        int served = counts.TotalServed;
        foreach (var note in rig.LyingNotes()) rig.WalkTo(note.Transform.Position);
        Assert.Empty(rig.LyingNotes());
        Assert.Equal(counts.TotalServed, rig.Wallet.coinCount);
        Assert.True(served >= 7);

        // Registered patients wait near the closed diagnosis station.
        Assert.True(rig.WaitingNpcs[DeskType.Diagnostic].Count >= 3);
    }

    [Fact]
    public void Station_footprints_are_cut_out_of_the_walkable_floor_while_queues_work_spots_and_the_gate_stay_open()
    {
        using var rig = Rig.Stations();
        var level = rig.Levels.GetLevelObject().GameObject.GetComponentInChildren<Level>()!;
        Assert.Equal(9, level.navigationObstacles.Length);

        var builder = new NavMeshBuilder { AgentRadius = 0.35f }.AddFloorRectangle(Vector2.Zero, new Vector2(TestHospital.Width, TestHospital.Depth));
        // Each obstacle becomes a box on the ground plane, with world X and Z as its centre, its
        // world scale as its size and its yaw as its turn.
        foreach (var o in level.navigationObstacles) builder.AddObstacleBox(new Vector2(o.Position.X, o.Position.Z), new Vector2(o.LossyScale.X, o.LossyScale.Z), o.EulerAngles.Y);
        var mesh = builder.Build();
        var security = rig.Stations.Security;
        var registration = rig.Stations.Registration;
        Assert.False(mesh.IsOnMesh(registration.Transform.Position, 0.05f));
        // The gate is open at its centre and solid 1.05 units to the side, unlike registration,
        // whose centre is itself blocked.
        Assert.False(mesh.IsOnMesh(security.Transform.Position + new Vector3(1.05f, 0f, 0f), 0.05f));
        foreach (var open in new[] { security.Transform.Position, security.securityExit.Position, security.lineController!.GetFirsPosition(), registration.lineController!.GetFirsPosition(), security.GetPlayerPoint()!.Transform.Position, registration.GetPlayerPoint()!.Transform.Position })
            Assert.True(mesh.IsOnMesh(open, 0.05f), $"{open} is not walkable");
    }
}
