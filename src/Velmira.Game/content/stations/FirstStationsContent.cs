using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Where one serving station and its parts stand, in the level object's space: the station and its
/// facing (its front, where patients come, is its −Z side), the head of its queue and the direction
/// the queue runs from there (degrees about up; 0 runs along +Z), the player's work spot and the
/// doctor's facing on it, and the corner of its money pile.
/// </summary>
public sealed record StationPlacement(Vector3 Position, float Yaw, Vector3 QueueHead, float QueueYaw, Vector3 WorkSpot, float WorkYaw, Vector3 MoneyPile);

/// <summary>
/// The layout of a hospital's section chain, in the level object's space: where patients appear,
/// each station, the point past the security gate, the exit door with its trigger and the
/// next-level station.
/// </summary>
public sealed record FirstStationsLayout(
    Vector3 Spawner,
    StationPlacement Security,
    Vector3 SecurityExit,
    StationPlacement Registration,
    StationPlacement Diagnosis,
    StationPlacement TwoDBodyHeal,
    StationPlacement BigHeadHeal,
    StationPlacement InvisibleBodyHeal,
    Vector3 Exit,
    float ExitYaw,
    Vector3 ExitTrigger,
    Vector3 NextLevel);

/// <summary>What <see cref="FirstStationsContent.Build"/> made, for the builder and its tests.</summary>
public sealed record FirstStations(
    SecurityDesk Security,
    TicketDesk Registration,
    DiagnosticDesk Diagnosis,
    IReadOnlyList<DeskBase> Heals,
    ExitSection Exit,
    NextLevelDesk NextLevel,
    NpcSpawner Spawner,
    IReadOnlyList<SectionManager> Sections);

/// <summary>
/// Builds a hospital's section chain into its level object: security → registration → diagnosis →
/// one healing section per ailment → exit, with the spawner feeding security. Security,
/// registration, the exit and the next-level station are open; the diagnosis and healing stations
/// stand closed, so patients sent on to them wait nearby.
/// </summary>
public static class FirstStationsContent
{
    /// <param name="levelRoot">What the stations are built under; the layout is in its space. The level it
    /// belongs to (above it, or below it) gets the stations' footprints cut out of its walkable floor.</param>
    public static FirstStations Build(Transform levelRoot, FirstStationsLayout layout)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(layout);
        var scene = levelRoot.GameObject.Scene;
        var sectionsRoot = scene.CreateObject("Sections", levelRoot).Transform;
        SectionManager Section(string name) => scene.CreateObject(name, sectionsRoot).AddComponent<SectionManager>();

        var security = Place<SecurityDesk>(levelRoot, StationTemplates.Security, layout.Security);
        security.securityExit.Position = levelRoot.TransformPoint(layout.SecurityExit);
        var registration = Place<TicketDesk>(levelRoot, StationTemplates.Registration, layout.Registration);
        var diagnosis = Place<DiagnosticDesk>(levelRoot, StationTemplates.Diagnosis, layout.Diagnosis);
        DeskBase[] heals =
        [
            Place<TwoDBodyHealDesk>(levelRoot, StationTemplates.TwoDBodyHeal, layout.TwoDBodyHeal),
            Place<BigHeadHealDesk>(levelRoot, StationTemplates.BigHeadHeal, layout.BigHeadHeal),
            Place<InvisibleBodyHealDesk>(levelRoot, StationTemplates.InvisibleBodyHeal, layout.InvisibleBodyHeal),
        ];
        var exit = scene.Instantiate(StationTemplates.Exit, levelRoot.TransformPoint(layout.Exit), Turned(levelRoot, layout.ExitYaw), levelRoot).RequireComponent<ExitSection>();
        exit.Transform.Find("Exit Trigger")!.Position = levelRoot.TransformPoint(layout.ExitTrigger);
        var nextLevel = scene.Instantiate(StationTemplates.NextLevel, levelRoot.TransformPoint(layout.NextLevel), levelRoot.Rotation, levelRoot).RequireComponent<NextLevelDesk>();

        var securitySection = Section("Security Section");
        var registrationSection = Section("Registration Section");
        registrationSection.isTicket = true;
        var diagnosisSection = Section("Diagnosis Section");
        diagnosisSection.isDiagnosticDesk = true;
        var exitSection = Section("Exit Section");
        var healSections = heals.Select(heal =>
        {
            var section = Section(heal.Name + " Section");
            section.isHealDesk = true;
            section.sectionHealType = AilmentOf(heal.deskType);
            section.nextSectionManager = exitSection;
            Join(section, heal);
            return section;
        }).ToArray();
        securitySection.nextSectionManager = registrationSection;
        registrationSection.nextSectionManager = diagnosisSection;
        diagnosisSection.nextSectionManager = healSections[0];
        diagnosisSection.healSectionManagers = healSections;
        Join(securitySection, security);
        Join(registrationSection, registration);
        Join(diagnosisSection, diagnosis);
        Join(exitSection, exit);

        // Closed until bought: patients routed to them wait near their first station.
        diagnosis.GameObject.SetActive(false);
        foreach (var heal in heals) heal.GameObject.SetActive(false);

        var spawner = scene.Instantiate(StationTemplates.Spawner, levelRoot.TransformPoint(layout.Spawner), levelRoot.Rotation, levelRoot).RequireComponent<NpcSpawner>();
        spawner.firstSectionManager = securitySection;

        // Built before the level's first frame, the stations' footprints are cut out of its walkable mesh with the walls.
        if ((levelRoot.GameObject.GetComponentInParent<Level>() ?? levelRoot.GameObject.GetComponentInChildren<Level>(includeInactive: true)) is { } level)
        {
            Transform[] stationsBuilt = [security.Transform, registration.Transform, diagnosis.Transform, .. heals.Select(h => h.Transform), nextLevel.Transform];
            level.navigationObstacles = [.. level.navigationObstacles, .. stationsBuilt.SelectMany(Footprints)];
        }

        var staff = levelRoot.GameObject.GetComponentInChildren<StaffManager>() ?? levelRoot.GameObject.AddComponent<StaffManager>();
        staff.desks.AddRange([security, registration, diagnosis, .. heals, exit, nextLevel]);

        return new FirstStations(security, registration, diagnosis, heals, exit, nextLevel, spawner,
            [securitySection, registrationSection, diagnosisSection, .. healSections, exitSection]);
    }

    private static IEnumerable<Transform> Footprints(Transform station)
    {
        for (int i = 0; i < station.ChildCount; i++)
            if (station.GetChild(i).Name == StationParts.FootprintName) yield return station.GetChild(i);
    }

    private static HealType AilmentOf(DeskType deskType) => deskType switch
    {
        DeskType.Heal2DBody => HealType.TwoDBody,
        DeskType.HealBigHead => HealType.BigHead,
        DeskType.HealInvisibleBody => HealType.InvisibleBody,
        _ => throw new ArgumentOutOfRangeException(nameof(deskType), deskType, "Not a healing station."),
    };

    private static void Join(SectionManager section, DeskBase desk)
    {
        section.desks.Add(desk);
        desk.sectionManager = section;
    }

    private static Quaternion Turned(Transform levelRoot, float yaw) => levelRoot.Rotation * MathEx.Euler(0f, yaw, 0f);

    /// <summary>Builds a serving station and puts its queue, work zone and money pile where the layout says.</summary>
    private static T Place<T>(Transform levelRoot, Template template, StationPlacement at) where T : DeskBase
    {
        var desk = levelRoot.GameObject.Scene.Instantiate(template, levelRoot.TransformPoint(at.Position), Turned(levelRoot, at.Yaw), levelRoot).RequireComponent<T>();
        var queue = desk.lineController!.Transform;
        queue.SetPositionAndRotation(levelRoot.TransformPoint(at.QueueHead), Turned(levelRoot, at.QueueYaw));
        var zone = desk._playerInteraction!.Transform;
        zone.SetPositionAndRotation(levelRoot.TransformPoint(at.WorkSpot), Turned(levelRoot, at.WorkYaw));
        var pile = desk.moneyPositioner.Transform;
        pile.SetPositionAndRotation(levelRoot.TransformPoint(at.MoneyPile), Turned(levelRoot, at.Yaw));
        return desk;
    }
}
