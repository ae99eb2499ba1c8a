using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// The test hospital with its section chain built in: security and registration open in its lower
/// half, the closed diagnosis and healing stations beyond the partition wall.
/// </summary>
internal class StationRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director, BuiltStations stations) : HospitalRig(host, current, director)
{
    public BuiltStations Stations { get; } = stations;

    public IEnumerable<HealDesk> Heals => Stations.Heals;

    public HealDesk Heal(DeskType kind) => Heals.Single(h => h.deskType == kind);

    /// <summary>Opens the diagnosis and the three healing stations, as bought, so that patients of every ailment come.</summary>
    public void OpenAll()
    {
        Stations.Diagnosis.GameObject.SetActive(true);
        foreach (var heal in Heals) heal.GameObject.SetActive(true);
        ActiveHealDeskCount = 3;
        Host.RunFrame();
    }

    /// <summary>Dressed patients standing at <paramref name="at"/>, one of each ailment in <paramref name="ailments"/>.</summary>
    public List<NpcAvatar> PatientsWith(Vector3 at, params HealType[] ailments)
    {
        var chosen = new List<NpcAvatar>();
        while (chosen.Count < ailments.Length)
        {
            var npc = Patient(at);
            Host.RunSeconds(0.1f);
            if (ailments.Contains(npc.npcHealType) && chosen.All(c => c.npcHealType != npc.npcHealType)) chosen.Add(npc);
            else Scene.Destroy(npc.GameObject);
        }
        return [.. ailments.Select(a => chosen.Single(c => c.npcHealType == a))];
    }

    /// <summary>Walks the player onto a healing station's tool and out of the station's area again.</summary>
    public void FetchToolAttempt(HealDesk heal)
    {
        WalkThroughDoorway(heal.toolArrow.Transform.Position with { Y = 0f });
        WalkTo(heal.Transform.Position + new Vector3(0f, 0f, -StationParts.HealAreaSize));
    }

    /// <summary>Walks the player onto a healing station's tool until it holds it.</summary>
    public void FetchTool(HealDesk heal)
    {
        WalkThroughDoorway(heal.toolArrow.Transform.Position with { Y = 0f });
        Assert.True(heal.playerCanHeal, $"the player did not get the tool of {heal.Name}");
    }

    /// <summary>Walks the player into a station's work zone and lifts the finger there.</summary>
    public void StepInto(DeskBase desk) => Assert.True(WalkThroughDoorway(desk.GetPlayerPoint()!.Transform.Position), $"the player did not reach {desk.Name}");

    /// <summary>Walks the player straight to <paramref name="target"/>, by the partition's doorway when it lies in the other half.</summary>
    private bool WalkThroughDoorway(Vector3 target)
    {
        if (Player.Transform.Position.Z < TestHospital.PartitionZ != target.Z < TestHospital.PartitionZ) WalkTo(TestHospital.Doorway);
        return WalkTo(target);
    }

    /// <summary>A patient from the game's template, dressed, standing at <paramref name="at"/>.</summary>
    public NpcAvatar Patient(Vector3 at)
    {
        var npc = Scene.Instantiate(PatientTemplates.Patient, at, Quaternion.Identity).RequireComponent<NpcAvatar>();
        npc.StartRoutine(npc.InitializeNpc());
        return npc;
    }

    public List<Collectable> LyingNotes() =>
        [.. Scene.FindAll<Collectable>().Where(c => c.GameObject.ActiveInHierarchy && c.IsCollectable && !c.IsStackMoneyForStart && c.Transform.Parent is { } p && p.GameObject.GetComponent<ObjectPositioner>() is not null)];
}
