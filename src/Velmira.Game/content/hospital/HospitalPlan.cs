using System.Numerics;
using Velmira.Game.Shared;

namespace Velmira.Game.Content;

/// <summary>
/// What every hospital shares: the patients' way security → registration → diagnosis → one healing
/// section per ailment → exit, and the kinds of station
/// entry with their parts placed around them. A hospital places the stations and sizes their queues.
/// </summary>
public static class HospitalPlan
{
    public const string Security = "Security";
    public const string Registration = "Registration";
    public const string Diagnosis = "Diagnosis";
    public const string FlatBody = "Flat Body Healing";
    public const string BigHead = "Big Head Healing";
    public const string InvisibleBody = "Invisible Body Healing";
    public const string Exit = "Exit";
    public const string NextLevel = "Next Level";

    /// <summary>Between two patients in a queue: room for the widest of them, a swollen head or an inflated body, without overlapping.</summary>
    public const float QueueSpacing = 1f;

    public static IReadOnlyList<SectionEntry> Sections { get; } =
    [
        new() { Name = Security, Next = Registration },
        new() { Name = Registration, Next = Diagnosis, IsTicket = true },
        new() { Name = Diagnosis, Next = TreatmentContent.All[0].Section, IsDiagnostic = true },
        .. TreatmentContent.All.Select(t => new SectionEntry { Name = t.Section, Next = Exit, Heals = t.Kind.Ailment }),
        new() { Name = Exit },
    ];

    /// <summary>
    /// The arch the queue walks through: the doctor works it from the console on its right, the notes
    /// pile up behind the console, and the queue bends to the right well in front of both.
    /// </summary>
    public static StationEntry Gate(Vector3 at, float facing, QueueLine queue) => new()
    {
        Name = Security,
        Kind = DeskType.Security,
        Section = Security,
        Position = at,
        Facing = facing,
        OperationTime = 1.5f,
        Queue = queue with { Start = new(0f, 0f, -1.8f) },
        WorkZone = At(new(2.55f, 0f, 0f), 270f),
        MoneyPile = new MoneyPile { Position = new(1.6f, 0f, 1.2f) },
        GateExit = new(0f, 0f, 2.2f),
    };

    /// <summary>The counter: the patient in front, the doctor behind it, the notes to the doctor's right.</summary>
    public static StationEntry Counter(Vector3 at, float facing, QueueLine queue) => new()
    {
        Name = Registration,
        Kind = DeskType.Registration,
        Section = Registration,
        Position = at,
        Facing = facing,
        OperationTime = 1.5f,
        Queue = queue,
        WorkZone = At(new(0f, 0f, 1.15f), 180f),
        MoneyPile = new MoneyPile { Position = new(-3.4f, 0f, 0.6f) },
    };

    /// <summary>
    /// A treatment station, closed until bought: its patient sits or stands in front, the doctor works it from
    /// its right. Its buy point stands in front of the queue; the hospital's buying plan gives its price.
    /// </summary>
    public static StationEntry Treatment(string name, Vector3 at, float facing) => new()
    {
        Name = name,
        Kind = name == Diagnosis ? DeskType.Diagnostic : TreatmentContent.OfSection(name).Kind.Station,
        Section = name,
        Position = at,
        Facing = facing,
        OperationTime = 2f,
        Queue = new QueueLine { Start = new(0f, 0f, name == Diagnosis ? -2.4f : -2.2f), Spacing = QueueSpacing, Bend = 3, MaxLength = 5 },
        WorkZone = At(new(1.35f, 0f, -0.45f), 270f),
        MoneyPile = new MoneyPile { Position = new(1f, 0f, 0.8f) },
        BuyPoint = new BuyPointEntry { Price = 0, Position = new(0f, 0f, -2.2f) },
    };

    public static StationEntry NextLevelStation(Vector3 at) => new() { Name = NextLevel, Kind = DeskType.NextLevel, Position = at };

    /// <summary>A further station of the same kind: the first keeps the plain name, the second is "… 2", and so on.</summary>
    public static StationEntry Numbered(this StationEntry entry, int number) => entry with { Name = $"{entry.Name} {number}" };

    /// <summary>The station with room for <paramref name="maxLength"/> in its queue.</summary>
    public static StationEntry Queueing(this StationEntry entry, int maxLength) => entry with { Queue = entry.Queue with { MaxLength = maxLength } };

    /// <summary>A work zone centred on the doctor's spot.</summary>
    private static WorkZone At(Vector3 spot, float facing) => new() { Center = spot, Spot = new() { Position = spot, Facing = facing } };
}
