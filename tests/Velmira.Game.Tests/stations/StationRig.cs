using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// The player's test hospital with the section chain built in: security and registration open in
/// its lower half, the closed diagnosis and healing stations beyond the partition wall.
/// </summary>
internal sealed class StationRig : IDisposable
{
    public const float SecurityOperationTime = 1.5f;
    public const float RegistrationOperationTime = 2f;
    public const float DiagnosisOperationTime = 2f;
    public const float HealOperationTime = 3f;
    public const float SpawnDelay = 2f;

    /// <summary>The stations in the level object's space; the queues keep the description's default shape.</summary>
    public static HospitalDescription Hospital { get; } = new()
    {
        Name = "Test",
        GroundTextureKey = "ground_test",
        Stations =
        [
            new StationEntry
            {
                Name = "Security",
                Kind = DeskType.Security,
                Section = "Security",
                Position = new Vector3(3f, 0f, 7f),
                OperationTime = SecurityOperationTime,
                Queue = new QueueLine { Start = new Vector3(0f, 0f, -1f) },
                WorkZone = new WorkZone { Center = new Vector3(1.8f, 0f, -0.8f), Spot = new WorkSpot { Position = new Vector3(1.8f, 0f, -0.8f), Facing = 270f } },
                MoneyPile = new MoneyPile { Position = new Vector3(2.5f, 0f, -4.5f) },
                GateExit = new Vector3(0f, 0f, 1.6f),
            },
            new StationEntry
            {
                Name = "Registration",
                Kind = DeskType.Registration,
                Section = "Registration",
                Position = new Vector3(11f, 0f, 10f),
                OperationTime = RegistrationOperationTime,
                Queue = new QueueLine { Start = new Vector3(0f, 0f, -1f) },
                WorkZone = new WorkZone { Center = new Vector3(0f, 0f, 1.3f), Spot = new WorkSpot { Position = new Vector3(0f, 0f, 1.3f), Facing = 180f } },
                MoneyPile = new MoneyPile { Position = new Vector3(2f, 0f, -3.5f) },
            },
            Closed("Diagnosis", DeskType.Diagnostic, new Vector3(4f, 0f, 16f), DiagnosisOperationTime),
            Closed("Flat Body Healing", DeskType.Heal2DBody, new Vector3(2f, 0f, 18.5f)),
            Closed("Big Head Healing", DeskType.HealBigHead, new Vector3(8f, 0f, 18.5f)),
            Closed("Invisible Body Healing", DeskType.HealInvisibleBody, new Vector3(13.5f, 0f, 18.5f)),
            new StationEntry { Name = "Next Level", Kind = DeskType.NextLevel, Position = new Vector3(14f, 0f, 15f) },
        ],
        Sections = HospitalPlan.Sections,
        Spawner = new PatientSpawner { Position = new Vector3(1.5f, 0f, 1.5f), Delay = SpawnDelay, FirstSection = "Security" },
        Exit = new ExitDoor { Position = new Vector3(14.8f, 0f, 1.2f), Section = "Exit" },
    };

    private static StationEntry Closed(string name, DeskType kind, Vector3 at, float operationTime = HealOperationTime) => new()
    {
        Name = name,
        Kind = kind,
        Section = name,
        Position = at,
        OperationTime = operationTime,
        Queue = new QueueLine { Start = new Vector3(0f, 0f, -1.2f) },
        WorkZone = new WorkZone { Center = new Vector3(1.5f, 0f, 0f), Spot = new WorkSpot { Position = new Vector3(1.5f, 0f, 0f), Facing = 270f } },
        MoneyPile = new MoneyPile { Position = new Vector3(2f, 0f, -1f) },
        BuyPoint = new BuyPointEntry { Price = 10 },
    };

    public StationRig(IEnumerable<object>? devices = null)
    {
        World = new PlayerWorld(devices: devices);
        var director = World.Director;
        var hints = World.Scene.CreateObject("Hints");
        director.inGameUI = hints.AddComponent(new InGameUI
        {
            useDeviceText = World.Scene.CreateObject("Use Device", hints.Transform).AddComponent<Text>(),
            goToNextProcessText = World.Scene.CreateObject("Go To Next", hints.Transform).AddComponent<Text>(),
            nextProcessBG = World.Scene.CreateObject("Next Background", hints.Transform),
        });
        director.inGameUI.SetGoToNextProcessState(false);
        Stations = HospitalStations.Build(World.Levels.GetLevelObject(), Hospital);
        director.staffManager = World.Levels.GetLevelObject().GameObject.GetComponentInChildren<StaffManager>();
        Host.RunFrame();
    }

    public PlayerWorld World { get; }
    public BuiltStations Stations { get; }
    public HeadlessHost Host => World.Host;
    public Scene Scene => World.Scene;
    public GameDirector Director => World.Director;

    public void Dispose() => World.Dispose();

    public IEnumerable<HealDesk> Heals => Stations.Heals;

    public HealDesk Heal(DeskType kind) => Heals.Single(h => h.deskType == kind);

    /// <summary>Opens the diagnosis and the three healing stations, as bought, so that patients of every ailment come.</summary>
    public void OpenAll()
    {
        Stations.Diagnosis.GameObject.SetActive(true);
        foreach (var heal in Heals) heal.GameObject.SetActive(true);
        Director.Scene.Slot<PatientRoster>().activeHealDeskCount = 3;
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
        World.WalkTo(heal.Transform.Position + new Vector3(0f, 0f, -StationParts.HealAreaSize));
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
        if (World.Player.Transform.Position.Z < PartitionZ != target.Z < PartitionZ) World.WalkTo(Doorway);
        return World.WalkTo(target);
    }

    private const float PartitionZ = 13f;
    private static readonly Vector3 Doorway = new(10.5f, 0f, PartitionZ);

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
