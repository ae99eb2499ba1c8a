using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>What <see cref="HospitalStations.Build"/> made, for the builder and its tests.</summary>
public sealed record BuiltStations(IReadOnlyList<DeskBase> Desks, ExitSection Exit, NpcSpawner Spawner)
{
    public SecurityDesk Security => Desks.OfType<SecurityDesk>().First();
    public TicketDesk Registration => Desks.OfType<TicketDesk>().First();
    public DiagnosticDesk Diagnosis => Desks.OfType<DiagnosticDesk>().First();
    public IReadOnlyList<HealDesk> Heals => [.. Desks.OfType<HealDesk>()];
    public NextLevelDesk NextLevel => Desks.OfType<NextLevelDesk>().First();
}

/// <summary>
/// Builds a hospital description's working stations: its sections in their order, every station entry
/// with its queue, work zone, money pile and timings, the exit door and the spawner feeding the first
/// section. A station with a buy point stands closed, so patients sent on to it wait nearby.
/// </summary>
public static class HospitalStations
{
    /// <param name="parent">What the stations are built under; the description's positions are in its space. The level it
    /// belongs to (above it, or below it) gets the stations' footprints cut out of its walkable floor.</param>
    public static BuiltStations Build(Transform parent, HospitalDescription hospital)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(hospital);
        if (hospital.Spawner is not { } spawnerEntry || hospital.Exit is not { } exitEntry)
            throw new ArgumentException($"{hospital.Name} has no spawner or no exit.", nameof(hospital));
        var scene = parent.GameObject.Scene;

        var sectionsRoot = scene.CreateObject("Sections", parent).Transform;
        var sections = new Dictionary<string, SectionManager>();
        foreach (var entry in hospital.Sections)
        {
            var section = scene.CreateObject(entry.Name + " Section", sectionsRoot).AddComponent<SectionManager>();
            section.isTicket = entry.IsTicket;
            section.isDiagnosticDesk = entry.IsDiagnostic;
            if (entry.Heals is { } ailment)
            {
                section.isHealDesk = true;
                section.sectionHealType = ailment;
            }
            sections.Add(entry.Name, section);
        }
        SectionManager Section(string name) => sections.TryGetValue(name, out var section) ? section
            : throw new ArgumentException($"{hospital.Name} has no section \"{name}\".", nameof(hospital));
        var heals = sections.Values.Where(s => s.isHealDesk).ToArray();
        foreach (var entry in hospital.Sections)
        {
            var section = sections[entry.Name];
            if (entry.Next is { } next) section.nextSectionManager = Section(next);
            if (entry.IsDiagnostic) section.healSectionManagers = heals;
        }

        var desks = new List<DeskBase>();
        var closed = new List<GameObject>();
        foreach (var entry in hospital.Stations)
        {
            var desk = Place(parent, entry);
            if (entry.Kind != DeskType.NextLevel) Join(Section(entry.Section), desk);
            if (entry.BuyPoint is not null) closed.Add(desk.GameObject);
            desks.Add(desk);
        }

        var exit = scene.Instantiate(StationTemplates.Exit, parent.TransformPoint(exitEntry.Position), Turned(parent, exitEntry.Facing), parent).RequireComponent<ExitSection>();
        exit.Transform.Find("Exit Trigger")!.LocalPosition = exitEntry.Trigger;
        Join(Section(exitEntry.Section), exit);

        var spawner = scene.Instantiate(StationTemplates.Spawner, parent.TransformPoint(spawnerEntry.Position), parent.Rotation, parent).RequireComponent<NpcSpawner>();
        spawner.npcSpawnTimeDelay = spawnerEntry.Delay;
        spawner.firstSectionManager = Section(spawnerEntry.FirstSection);

        // Built before the level's first frame, the stations' footprints are cut out of its walkable mesh with the walls.
        if ((parent.GameObject.GetComponentInParent<Level>() ?? parent.GameObject.GetComponentInChildren<Level>(includeInactive: true)) is { } level)
        {
            level.navigationObstacles = [.. level.navigationObstacles, .. desks.SelectMany(d => Footprints(d.Transform, StationParts.FootprintName))];
            level.doctorOnlyObstacles = [.. level.doctorOnlyObstacles, .. desks.SelectMany(d => Footprints(d.Transform, StationParts.DoctorFootprintName))];
        }

        // Closed until bought; their footprints stay cut out, so nothing walks where they will stand.
        foreach (var station in closed) station.SetActive(false);

        var staff = parent.GameObject.GetComponentInChildren<StaffManager>() ?? parent.GameObject.AddComponent<StaffManager>();
        staff.desks.AddRange([.. desks, exit]);
        return new BuiltStations(desks, exit, spawner);
    }

    private static IEnumerable<Transform> Footprints(Transform station, string name)
    {
        for (int i = 0; i < station.ChildCount; i++)
            if (station.GetChild(i).Name == name) yield return station.GetChild(i);
    }

    private static void Join(SectionManager section, DeskBase desk)
    {
        section.desks.Add(desk);
        desk.sectionManager = section;
    }

    private static Quaternion Turned(Transform parent, float yaw) => parent.Rotation * MathEx.Euler(0f, yaw, 0f);

    private static Template TemplateFor(DeskType kind) => kind switch
    {
        DeskType.Security => StationTemplates.Security,
        DeskType.Registration => StationTemplates.Registration,
        DeskType.Diagnostic => StationTemplates.Diagnosis,
        DeskType.NextLevel => StationTemplates.NextLevel,
        _ when TreatmentKinds.IsTreatment(kind) => TreatmentContent.Of(kind).Station,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No station is built for this kind."),
    };

    /// <summary>Builds a station and puts its queue, work zone and money pile where its entry says.</summary>
    private static DeskBase Place(Transform parent, StationEntry entry)
    {
        var desk = parent.GameObject.Scene.Instantiate(TemplateFor(entry.Kind), parent.TransformPoint(entry.Position), Turned(parent, entry.Facing), parent).RequireComponent<DeskBase>();
        desk.GameObject.Name = entry.Name;
        if (entry.Kind == DeskType.NextLevel) return desk;
        var station = desk.Transform;
        desk.operationTime = entry.OperationTime;
        desk.moneyJumpDuration = entry.MoneyJumpDuration;

        var queue = entry.Queue;
        var line = desk.lineController!;
        line.Transform.LocalPosition = queue.Start;
        line.Transform.LocalEulerAngles = new Vector3(0f, queue.Direction, 0f);
        line.distanceBetweenNpcAvatars = queue.Spacing;
        line.turningNpcCount = queue.Bend;
        line.maxLineLength = queue.MaxLength;

        var zone = entry.WorkZone;
        var interaction = desk._playerInteraction!;
        interaction.Transform.LocalPosition = zone.Center;
        interaction.playerPosition.SetPositionAndRotation(station.TransformPoint(zone.Spot.Position), station.Rotation * MathEx.Euler(0f, zone.Spot.Facing, 0f));
        interaction.startDelay = zone.StartDelay;
        StationParts.SizeWorkZone(interaction, zone.Radius);

        var grid = entry.MoneyPile;
        var pile = desk.moneyPositioner;
        pile.Transform.LocalPosition = grid.Position;
        pile.Transform.LocalEulerAngles = new Vector3(0f, grid.Facing, 0f);
        (pile.row, pile.column, pile.height) = (grid.Rows, grid.Columns, grid.Layers);
        (pile.areaWidth, pile.areaLength, pile.areaHeight) = (grid.AreaWidth, grid.AreaLength, grid.AreaHeight);

        if (desk is SecurityDesk gate) gate.securityExit.LocalPosition = entry.GateExit;
        return desk;
    }
}
