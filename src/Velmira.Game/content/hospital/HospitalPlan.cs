using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// What every hospital shares: the patients' way security → registration → diagnosis → one healing
/// section per ailment → exit, the order the closed stations are bought in, and the kinds of station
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

    public static IReadOnlyList<SectionEntry> Sections { get; } =
    [
        new() { Name = Security, Next = Registration },
        new() { Name = Registration, Next = Diagnosis, IsTicket = true },
        new() { Name = Diagnosis, Next = FlatBody, IsDiagnostic = true },
        new() { Name = FlatBody, Next = Exit, Heals = HealType.TwoDBody },
        new() { Name = BigHead, Next = Exit, Heals = HealType.BigHead },
        new() { Name = InvisibleBody, Next = Exit, Heals = HealType.InvisibleBody },
        new() { Name = Exit },
    ];

    /// <summary>Diagnosis first, then the healing stations in the order the patients' ailments come in.</summary>
    public static IReadOnlyList<OpeningStep> OpeningSteps { get; } =
        [.. new[] { Diagnosis, FlatBody, BigHead, InvisibleBody }.Select(name => new OpeningStep { Stations = [new OpeningStation { Station = name, IsKey = true }] })];

    /// <summary>
    /// The arch the queue walks through: the doctor works it from its left, where the notes pile up
    /// behind it, so the queue's bend to the right keeps clear of both.
    /// </summary>
    public static StationEntry Gate(Vector3 at, float facing, QueueLine queue) => new()
    {
        Name = Security,
        Kind = DeskType.Security,
        Section = Security,
        Position = at,
        Facing = facing,
        OperationTime = 1.5f,
        Queue = queue,
        WorkZone = Beside,
        MoneyPile = new MoneyPile { Position = new(-3.4f, 0f, 1.2f) },
    };

    /// <summary>The counter: the patient in front, the doctor behind it, the notes to the doctor's right.</summary>
    public static StationEntry Counter(Vector3 at, float facing, QueueLine queue) => new()
    {
        Name = Registration,
        Kind = DeskType.Registration,
        Section = Registration,
        Position = at,
        Facing = facing,
        OperationTime = 2f,
        Queue = queue,
        MoneyPile = new MoneyPile { Position = new(-3.4f, 0f, 0.6f) },
    };

    /// <summary>A treatment station, closed until bought: the doctor works it from its left, its patient lies before it.</summary>
    public static StationEntry Treatment(string name, Vector3 at, float facing, int price) => new()
    {
        Name = name,
        Kind = name switch
        {
            Diagnosis => DeskType.Diagnostic,
            FlatBody => DeskType.Heal2DBody,
            BigHead => DeskType.HealBigHead,
            InvisibleBody => DeskType.HealInvisibleBody,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not a treatment station."),
        },
        Section = name,
        Position = at,
        Facing = facing,
        OperationTime = 3f,
        Queue = new QueueLine { Start = new(0f, 0f, -1.7f), Spacing = 0.9f, Bend = 3, MaxLength = 5 },
        WorkZone = Beside,
        MoneyPile = new MoneyPile { Position = new(-3.4f, 0f, 1.3f) },
        BuyPoint = new BuyPointEntry { Price = price, Position = new(0f, 0f, -1.7f) },
    };

    public static StationEntry NextLevelStation(Vector3 at) => new() { Name = NextLevel, Kind = DeskType.NextLevel, Position = at };

    /// <summary>To the station's left, facing it.</summary>
    private static WorkZone Beside { get; } = new() { Center = new(-2f, 0f, 0f), Spot = new() { Position = new(-2f, 0f, 0f), Facing = 90f } };
}
