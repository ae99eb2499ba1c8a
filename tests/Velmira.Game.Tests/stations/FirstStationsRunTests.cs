namespace Velmira.Game.Tests;

public sealed class FirstStationsRunTests
{
    [Fact]
    public void Patients_go_through_security_and_registration_and_every_service_pays_one_note()
    {
        using var rig = new StationRig();
        var counts = rig.Director.patientCounts;
        rig.StepInto(rig.Stations.Security);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Security) >= 4, 60 * 60), "security served too few");
        rig.StepInto(rig.Stations.Registration);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) >= 3, 60 * 60), "registration served too few");
        Assert.True(counts.Spawned >= 4);

        // Walk off the zone and over every note lying on the two piles.
        rig.Host.RunSeconds(1f);
        int served = counts.TotalServed;
        foreach (var note in rig.LyingNotes()) rig.World.WalkTo(note.Transform.Position);
        Assert.Empty(rig.LyingNotes());
        Assert.Equal(counts.TotalServed, rig.World.Wallet.coinCount);
        Assert.True(served >= 7);

        // Registered patients wait near the closed diagnosis station.
        Assert.True(rig.Director.waitingNpcs[DeskType.Diagnostic].Count >= 3);
    }
}
