using Velmira.Game.Characters;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;
using static Velmira.Game.Stations.ServiceState;

namespace Velmira.Game.Tests;

/// <summary>Every serving station goes through the one cycle of states; the kinds differ in their lead-in and in how a left patient waits.</summary>
public sealed class ServiceCycleTests
{
    public static TheoryData<DeskType, bool, ServiceState[]> Cycles => new()
    {
        { DeskType.Security, false, [Idle, Working, HandOver, Idle] },
        { DeskType.Registration, false, [Idle, Working, HandOver, Idle] },
        { DeskType.Diagnostic, false, [Idle, LeadIn, Working, HandOver, Idle] },
        { DeskType.Heal2DBody, false, [Idle, LeadIn, Working, HandOver, Idle] },
        { DeskType.HealBigHead, false, [Idle, LeadIn, Working, HandOver, Idle] },
        { DeskType.HealInvisibleBody, false, [Idle, LeadIn, Working, HandOver, Idle] },
        // Left mid-way, a patient served where it stands is served again from zero; a called-in one waits on its spot for the lead-in again.
        { DeskType.Security, true, [Idle, Working, Idle, Working, HandOver, Idle] },
        { DeskType.Registration, true, [Idle, Working, Idle, Working, HandOver, Idle] },
        { DeskType.Diagnostic, true, [Idle, LeadIn, Working, Interrupted, LeadIn, Working, HandOver, Idle] },
        { DeskType.Heal2DBody, true, [Idle, LeadIn, Working, Interrupted, LeadIn, Working, HandOver, Idle] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void One_patient_takes_the_station_through_its_states(DeskType kind, bool leftMidway, ServiceState[] expected)
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var desk = rig.Stations.Desks.First(d => d.deskType == kind);
        var ailment = desk is HealDesk ? TreatmentKinds.Of(kind).Ailment : HealType.BigHead;
        var npc = rig.PatientsWith(desk.lineController!.GetFirsPosition() + new Vector3(1f, 0f, 0f), ailment)[0];
        desk.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => desk.GetFirstNpc() is not null, 600), "the queue did not settle");
        var seen = rig.Scene.CreateObject("States").AddComponent(new StateLog(desk));

        Work(rig, desk);
        if (leftMidway)
        {
            Assert.True(rig.Host.RunUntil(() => desk.State == Working, 60 * 10), "the work did not start");
            rig.Host.RunSeconds(0.5f);
            Assert.True(rig.WalkTo(desk.Transform.Position + Away(kind)), "the player did not walk off");
            // Long enough for a given-back tool to have flown home.
            rig.Host.RunSeconds(1f);
            Work(rig, desk);
        }
        var counts = rig.PatientCounts;
        Assert.True(rig.Host.RunUntil(() => counts.Served(kind) == 1 && desk.State == Idle, 60 * 30), $"not served; states {string.Join(", ", seen.States)}");
        rig.Host.RunFrame();
        Assert.Equal(expected, seen.States);
        Assert.Equal(0, rig.Scene.Log.ErrorCount);
    }

    /// <summary>Note flights that end while the next patient walks to the spot or is served there.</summary>
    public static TheoryData<DeskType, float> SlowNotes => new()
    {
        { DeskType.Diagnostic, 1.9f }, { DeskType.Diagnostic, 4f }, { DeskType.HealBigHead, 1.5f }, { DeskType.HealBigHead, 4f },
    };

    [Theory]
    [MemberData(nameof(SlowNotes))]
    public void A_note_still_in_flight_after_the_hand_over_sends_nobody_else_walking(DeskType kind, float noteFlight)
    {
        using var rig = Rig.Stations();
        rig.Stations.Spawner.Enabled = false;
        rig.OpenAll();
        var desk = (CallInDesk)rig.Stations.Desks.First(d => d.deskType == kind);
        var ailment = desk is HealDesk ? TreatmentKinds.Of(kind).Ailment : HealType.BigHead;
        var patients = rig.PatientsWith(desk.lineController!.GetFirsPosition() + new Vector3(1f, 0f, 0f), ailment)
            .Concat(rig.PatientsWith(desk.lineController.GetFirsPosition() + new Vector3(1f, 0f, 0f), ailment)).ToList();
        foreach (var npc in patients) desk.AddNpc(npc);
        Assert.True(rig.Host.RunUntil(() => patients.All(p => !p.IsMoving), 600), "the queue did not settle");
        // Each patient is handed on, and the next one called in, before its note lands.
        desk.moneyJumpDuration = noteFlight;
        if (desk is HealDesk heal) heal.PlayerGetTool(rig.Player.hand);
        desk.SetPlayerState(true);

        var spot = (desk is DiagnosticDesk diagnosis ? diagnosis._patientDiagnosticTimePosition : ((HealDesk)desk)._patientHealPosition).Position with { Y = 0f };
        var away = new List<float>();
        var counts = rig.PatientCounts;
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (desk.CurrentPatient == patients[1] && desk.allOperationCoroutine is not null)
                away.Add(Vector3.Distance(patients[1].Transform.Position with { Y = 0f }, spot));
            return counts.Served(kind) == 2;
        }, 60 * 40), "the second patient was not served");
        Assert.NotEmpty(away);
        Assert.All(away, d => Assert.True(d < 0.5f, $"the second patient was served {d:0.00} from the spot"));

        // The first patient went where it was handed: the next station's queue, or out of the hospital.
        var next = rig.Heal(DeskType.HealBigHead);
        Assert.True(rig.Host.RunUntil(() => desk is HealDesk ? !patients[0].GameObject.ActiveSelf : next.GetFirstNpc() == patients[0], 60 * 10),
            $"the first patient stands {Vector3.Distance(patients[0].Transform.Position, next.lineController!.GetFirsPosition()):0.00} from the next queue's head");
    }

    /// <summary>The player works the station through its work zone, fetching a healing station's tool first.</summary>
    private static void Work(StationRig rig, DeskBase desk)
    {
        if (desk is HealDesk heal) rig.FetchTool(heal);
        rig.StepInto(desk);
    }

    /// <summary>A point beside the station, outside its work zone and a healing station's area.</summary>
    private static Vector3 Away(DeskType kind) => kind switch
    {
        DeskType.Security => new Vector3(3f, 0f, -3f),
        DeskType.Registration => new Vector3(-3f, 0f, -2f),
        DeskType.Diagnostic => new Vector3(4f, 0f, -1.5f),
        _ => new Vector3(4.5f, 0f, 0f),
    };

    /// <summary>The station's states, each change once, as seen at the end of every frame.</summary>
    private sealed class StateLog(DeskBase desk) : Component
    {
        public List<ServiceState> States { get; } = [desk.State];

        protected override void LateUpdate()
        {
            if (desk.State != States[^1]) States.Add(desk.State);
        }
    }
}
