/*
 * Plays the whole patient route in a simulated hospital. Three patients, one per ailment, are led
 * by a scripted player through security, registration and diagnosis, then each through the healing
 * station for its ailment and out. Each stage waits for the served counter to reach its target
 * before the player walks on, so the steps depend on their order.
 */
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class HealingRunTests
{
    private static readonly HealType[] Ailments = [HealType.TwoDBody, HealType.BigHead, HealType.InvisibleBody];

    [Fact]
    public void Scripted_walks_take_a_patient_of_every_ailment_from_the_entrance_to_the_exit_with_one_note_per_service()
    {
        using var rig = Rig.Stations();
        // With the spawner off, the exact counts below come from these three patients alone.
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var counts = rig.PatientCounts;
        var patients = rig.PatientsWith(new Vector3(2f, 0f, 4f), Ailments);
        foreach (var npc in patients) rig.Stations.Security.AddNpc(npc);

        rig.StepInto(rig.Stations.Security);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Security) == 3, 60 * 30), "security");
        rig.StepInto(rig.Stations.Registration);
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Registration) == 3, 60 * 30), "registration");
        rig.StepInto(rig.Stations.Diagnosis);
        // The served count rises before the hand-over ends, so the empty station is awaited too;
        // leaving earlier could strand the last patient.
        Assert.True(rig.Host.RunUntil(() => counts.Served(DeskType.Diagnostic) == 3 && rig.Stations.Diagnosis.CurrentPatient is null, 60 * 60), "diagnosis");

        foreach (var heal in rig.Heals)
        {
            Assert.True(rig.Host.RunUntil(() => heal.GetFirstNpc() is not null, 60 * 20), $"nobody reached {heal.Name}");
            // Checks the routing: the patient heading this queue must have the ailment the station
            // treats.
            Assert.Equal(heal.deskType, DeskOf(heal.GetFirstNpc()!.npcHealType));
            rig.FetchTool(heal);
            rig.StepInto(heal);
            Assert.True(rig.Host.RunUntil(() => counts.Served(heal.deskType) == 1 && heal.CurrentPatient is null, 60 * 30), heal.Name);
        }
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.GameObject.ActiveSelf), 60 * 30), "not every patient left through the exit");
        // Three patients times four services each: security, registration, diagnosis and one
        // healing.
        Assert.Equal(12, counts.TotalServed);

        foreach (var note in rig.LyingNotes()) rig.WalkTo(note.Transform.Position);
        Assert.Empty(rig.LyingNotes());
        Assert.Equal(12, rig.Wallet.coinCount);
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    private static DeskType DeskOf(HealType ailment) => ailment switch
    {
        HealType.TwoDBody => DeskType.Heal2DBody,
        HealType.BigHead => DeskType.HealBigHead,
        HealType.InvisibleBody => DeskType.HealInvisibleBody,
        _ => throw new ArgumentOutOfRangeException(nameof(ailment)),
    };
}
