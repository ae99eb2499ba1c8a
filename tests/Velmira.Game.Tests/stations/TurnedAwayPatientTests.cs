/*
 * Covers what happens to a served patient whose next station is still closed and whose waiting
 * area there is full. If the wallet falls short of that station's price, the patient is sent to
 * the exit and the serving station carries on; if the price is covered, the patient is not sent
 * home. The tests shrink a waiting area to one place, fill it, and read the waiting lists and the
 * patients' destinations.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>A full waiting area near a closed station never stops an open station from earning while the player cannot buy the closed one.</summary>
public sealed class TurnedAwayPatientTests
{
    /// <summary>
    /// Creates patients beside the head of the queue, lets them initialise, adds them in list order
    /// and returns once they stand still. The returned order is therefore the order of service. It
    /// also turns the spawner off for the rest of the test, so no stranger joins.
    /// </summary>
    private static List<NpcAvatar> Queue(BuyingRig rig, DeskBase desk, int count)
    {
        rig.Stations.Spawner.Enabled = false;
        var head = desk.lineController!.GetFirsPosition();
        var patients = Enumerable.Range(0, count).Select(_ =>
        {
            var npc = rig.Scene.Instantiate(PatientTemplates.Patient, head + new Vector3(1f, 0f, 0f), Quaternion.Identity).RequireComponent<NpcAvatar>();
            npc.StartRoutine(npc.InitializeNpc());
            return npc;
        }).ToList();
        rig.Host.RunSeconds(0.1f);
        foreach (var npc in patients) desk.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.IsMoving), 600), "the queue did not settle");
        return patients;
    }

    /// <summary>
    /// With 0 or 4 coins registration is out of reach: the first patient takes the only waiting
    /// place, the other two go home, and the gate serves all 3. With 5 coins the price is met, so
    /// the gate stops after 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(5, 1)]
    public void With_only_the_free_gate_open_the_doctor_earns_there_until_the_wallet_covers_registration(int coins, int servedAtGate)
    {
        using var rig = Rig.Buying(coins: coins);
        var registration = rig.Stations.Registration;
        Assert.True(rig.PointOf(DeskType.Registration).GameObject.ActiveInHierarchy);
        Assert.False(registration.GameObject.ActiveSelf);
        registration.lineController!.maxLineLength = 1;
        var security = rig.Stations.Security;
        var patients = Queue(rig, security, 3);
        security.SetPlayerState(true);

        // Eight operation times leave ample room for three services, so a count of 1 means a stall
        // and not a lack of time.
        rig.Host.RunSeconds(TestHospital.SecurityOperationTime * 8f);
        var counts = rig.PatientCounts;
        Assert.Equal(servedAtGate, counts.Served(DeskType.Security));
        Assert.Equal([patients[0]], rig.WaitingNpcs[DeskType.Registration]);
        // Short of the price, the patients the waiting area has no room for go home; with it, the gate stalls and sends the player to buy.
        Assert.Equal(servedAtGate == 1, security.progressBar.lineFullText.ActiveSelf);
        // With three served this checks patients 1 and 2; with one served it takes none and passes
        // without checking anybody.
        Assert.All(patients.Skip(1).Take(servedAtGate - 1), p => Assert.Equal(rig.Stations.Exit.Transform.Position.X, p.GetComponent<NavMeshAgent>()!.Destination.X, 2));
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    [Fact]
    public void A_diagnosed_patient_for_a_healing_station_the_wallet_does_not_cover_goes_home_once_the_area_near_it_is_full()
    {
        using var rig = Rig.Buying();
        rig.Buy(DeskType.Registration);
        rig.Buy(DeskType.Diagnostic);
        var flatBody = rig.Stations.Heals.Single(h => h.deskType == DeskType.Heal2DBody);
        // One waiting place for two patients, so the second finds the area full.
        flatBody.lineController!.maxLineLength = 1;
        var diagnosis = rig.Stations.Diagnosis;
        var patients = Queue(rig, diagnosis, 2);
        // A precondition of the test: both patients must need the same closed station, or they
        // would not compete for its place.
        Assert.All(patients, p => Assert.Equal(HealType.TwoDBody, p.npcHealType));
        diagnosis.SetPlayerState(true);

        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Diagnostic) == 2, 60 * 30), "diagnosis stalled");
        // The service is counted before the hand-over, so destinations are read only once the
        // station has let its last patient go.
        Assert.True(rig.Host.RunUntil(() => diagnosis.CurrentPatient is null, 60 * 10));
        Assert.Equal([patients[0]], rig.WaitingNpcs[DeskType.Heal2DBody]);
        Assert.Equal(rig.Stations.Exit.Transform.Position.X, patients[1].GetComponent<NavMeshAgent>()!.Destination.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_patient_whose_waiting_area_filled_before_its_hand_over_goes_home_only_when_the_wallet_does_not_cover_its_station(bool covered)
    {
        using var rig = Rig.Buying();
        rig.Buy(DeskType.Registration);
        rig.Buy(DeskType.Diagnostic);
        var flatBody = rig.Stations.Heals.Single(h => h.deskType == DeskType.Heal2DBody);
        flatBody.lineController!.maxLineLength = 1;
        var point = rig.PointOf(DeskType.Heal2DBody);
        // Puts the closed station on offer by hand, so that both cases differ only in the coins.
        point.GameObject.SetActive(true);
        // Adds the full price to whatever the wallet holds, which covers the station without
        // working out the balance.
        if (covered) rig.Wallet.coinCount += (int)point.GetPrice();
        var diagnosis = rig.Stations.Diagnosis;
        var examined = Queue(rig, diagnosis, 1)[0];
        diagnosis.SetPlayerState(true);
        Assert.True(rig.Host.RunUntil(() => rig.PatientCounts.Served(DeskType.Diagnostic) == 1, 60 * 30), "the diagnosis did not end");
        // Confirms that the test is in the gap between the counted service and the hand-over,
        // where the next step has to happen.
        Assert.NotNull(diagnosis.CurrentPatient);

        // Another patient takes the last place near the closed station after the examination, before the hand-over.
        var other = Queue(rig, rig.Stations.Registration, 1)[0];
        // Registration only served to bring this patient in; it leaves that line before it waits
        // elsewhere.
        rig.Stations.Registration.lineController!.RemoveNpcFromLine(other);
        other.Wait(flatBody);
        Assert.True(rig.Host.RunUntil(() => diagnosis.CurrentPatient is null, 60 * 10), "the patient was not handed on");

        var waiting = rig.WaitingNpcs[DeskType.Heal2DBody];
        // When the price is covered, the examined patient joins the waiting list even though the
        // other one already took its single place.
        Assert.Equal(covered, waiting.Contains(examined));
        // The two checks are opposites: the patient either waits or heads for the exit, judged by
        // the X coordinate to within 0.01.
        Assert.Equal(!covered, Math.Abs(rig.Stations.Exit.Transform.Position.X - examined.GetComponent<NavMeshAgent>()!.Destination.X) < 0.01f);
    }
}
