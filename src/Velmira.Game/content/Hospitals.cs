using Velmira.Game.Stations;
using Velmira.Runtime;
using static Velmira.Game.Content.HospitalPlan;

namespace Velmira.Game.Content;

/// <summary>
/// The hospitals of the first three levels, in play order, each larger than the one before. Patients come
/// in at the open front, queue at the gate, go on to registration and the diagnosis area and leave by the
/// exit door; the queues bend away from the paths between the stations.
/// </summary>
public static class Hospitals
{
    public static HospitalDescription CityClinic { get; } = BuyingPlan.City.Apply(new()
    {
        Name = "CITY",
        IconKey = "icon_city_clinic",
        GroundTextureKey = "ground_tiles_mint",
        FloorTint = Color.FromHex("#D4F3E4"),
        WallColor = Color.FromHex("#FAFCFD"),
        AccentColor = Color.FromHex("#2EC4B6"),
        Width = 24f,
        Length = 30f,
        // Up the left side, across the back to the healing beds, out at the front right.
        Stations =
        [
            Gate(new(-7f, 0f, 6f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 4, MaxLength = 5 }),
            Counter(new(-6.5f, 0f, 13f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 4 }),
            Treatment(Diagnosis, new(-6.5f, 0f, 22f), 0f),
            Treatment(FlatBody, new(-2f, 0f, 25f), 0f),
            Treatment(BigHead, new(2.5f, 0f, 25f), 0f),
            Treatment(InvisibleBody, new(7f, 0f, 25f), 0f),
            NextLevelStation(new(1f, 0f, 7.5f)),
        ],
        Sections = Sections,
        Spawner = new PatientSpawner { Position = new(-1f, 0f, 0.5f), Delay = 2f, FirstSection = Security },
        Exit = new ExitDoor { Position = new(7f, 0f, 0.8f), Facing = 180f, Section = Exit },
        StaffShop = new StaffShopEntry { Position = new(7f, 0f, 15f) },
        // A small clinic: benches by the intake on the left, a bed, a drinks machine and a cabinet on the right.
        Decoration =
        [
            .. PropEntry.Reception,
            new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 0f },
            new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.45f, Facing = 270f },
            new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.62f, Facing = 270f },
            new() { Kind = PropKind.WaterCooler, XRatio = 1f, ZRatio = 0.12f, Facing = 90f },
            new() { Kind = PropKind.VendingMachine, XRatio = 1f, ZRatio = 0.3f, Facing = 90f },
            new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.7f, Facing = 90f },
            new() { Kind = PropKind.MedicineCabinet, XRatio = 1f, ZRatio = 0.86f, Facing = 90f },
        ],
    });

    public static HospitalDescription RiversideHospital { get; } = BuyingPlan.Riverside.Apply(new()
    {
        Name = "RIVERSIDE",
        IconKey = "icon_riverside",
        GroundTextureKey = "ground_tiles_sky",
        FloorTint = Color.FromHex("#D3E6FB"),
        WallColor = Color.FromHex("#F7FAFE"),
        AccentColor = Color.FromHex("#4D96FF"),
        Width = 28f,
        Length = 36f,
        // In at the front right and up that side to the two counters; the two examination seats at the back,
        // the healing beds in a column along the left wall, the way out below them.
        Stations =
        [
            Gate(new(7f, 0f, 6.5f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 5, MaxLength = 10 }),
            Counter(new(8f, 0f, 15f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 7 }),
            Treatment(Diagnosis, new(4.5f, 0f, 27f), 0f).Queueing(6),
            Treatment(FlatBody, new(-9f, 0f, 27.5f), 270f).Queueing(6),
            Treatment(BigHead, new(-9f, 0f, 23f), 270f).Queueing(6),
            Treatment(InvisibleBody, new(-9f, 0f, 18.5f), 270f).Queueing(6),
            Counter(new(2f, 0f, 15f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 7 }).Numbered(2),
            Treatment(Diagnosis, new(-1f, 0f, 27f), 0f).Queueing(6).Numbered(2),
            Treatment(FlatBody, new(-9f, 0f, 32f), 270f).Queueing(6).Numbered(2),
            Treatment(BigHead, new(-9f, 0f, 14f), 270f).Queueing(6).Numbered(2),
            Treatment(InvisibleBody, new(-9f, 0f, 9.5f), 270f).Queueing(6).Numbered(2),
            NextLevelStation(new(-3f, 0f, 6f)),
        ],
        Sections = Sections,
        Spawner = new PatientSpawner { Position = new(12f, 0f, 0.5f), Delay = 2.6f, FirstSection = Security },
        Exit = new ExitDoor { Position = new(-10f, 0f, 0.8f), Facing = 180f, Section = Exit },
        StaffShop = new StaffShopEntry { Position = new(8f, 0f, 21f) },
        Decoration =
        [
            .. PropEntry.Reception,
            new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 0f },
            new() { Kind = PropKind.WaterCooler, XRatio = 1f, ZRatio = 0.12f, Facing = 90f },
            new() { Kind = PropKind.VendingMachine, XRatio = 1f, ZRatio = 0.45f, Facing = 90f },
            new() { Kind = PropKind.WaitingBench, XRatio = 1f, ZRatio = 0.6f, Facing = 90f },
            new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.76f, Facing = 90f },
            new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.88f, Facing = 90f },
            new() { Kind = PropKind.MedicineCabinet, XRatio = 0f, ZRatio = 0.5f, Facing = 270f },
        ],
    });

    public static HospitalDescription HilltopMedicalCenter { get; } = BuyingPlan.Hilltop.Apply(new()
    {
        Name = "HILLTOP",
        IconKey = "icon_hilltop",
        GroundTextureKey = "ground_tiles_sand",
        FloorTint = Color.FromHex("#F8E6CC"),
        WallColor = Color.FromHex("#FFFAF3"),
        AccentColor = Color.FromHex("#FF8C42"),
        Width = 32f,
        Length = 42f,
        // Two gates across the front, three counters and three examination seats in rows up the middle, the
        // healing beds in a row along the back wall and one more flat-body bed on the right.
        Stations =
        [
            Gate(new(-8f, 0f, 7f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 5, MaxLength = 10 }),
            Counter(new(-10f, 0f, 15f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 7 }),
            Treatment(Diagnosis, new(-9f, 0f, 27f), 0f).Queueing(6),
            Treatment(FlatBody, new(-3f, 0f, 35f), 0f).Queueing(6),
            Treatment(BigHead, new(2f, 0f, 35f), 0f).Queueing(6),
            Treatment(InvisibleBody, new(7f, 0f, 35f), 0f).Queueing(6),
            Gate(new(0f, 0f, 7f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 5, MaxLength = 10 }).Numbered(2),
            Counter(new(-4f, 0f, 15f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 7 }).Numbered(2),
            Treatment(Diagnosis, new(-3f, 0f, 27f), 0f).Queueing(6).Numbered(2),
            Treatment(FlatBody, new(-8f, 0f, 35f), 0f).Queueing(6).Numbered(2),
            Treatment(BigHead, new(12f, 0f, 35f), 0f).Queueing(6).Numbered(2),
            Treatment(InvisibleBody, new(-13f, 0f, 35f), 0f).Queueing(6).Numbered(2),
            Counter(new(2f, 0f, 15f), 0f, new QueueLine { Spacing = QueueSpacing, Bend = 3, MaxLength = 7 }).Numbered(3),
            Treatment(Diagnosis, new(3f, 0f, 27f), 0f).Queueing(6).Numbered(3),
            Treatment(FlatBody, new(12.5f, 0f, 27f), 90f).Queueing(6).Numbered(3),
            NextLevelStation(new(10f, 0f, 9f)),
        ],
        Sections = Sections,
        Spawner = new PatientSpawner { Position = new(7f, 0f, 0.4f), Delay = 2.2f, FirstSection = Security },
        Exit = new ExitDoor { Position = new(13f, 0f, 0.8f), Facing = 180f, Section = Exit },
        StaffShop = new StaffShopEntry { Position = new(8f, 0f, 20f) },
        // A big centre: benches and drinks machines down the left wall, beds, cabinets and a cooler on the right.
        Decoration =
        [
            .. PropEntry.Reception,
            new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 1f },
            new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 0f },
            new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 0f },
            new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.48f, Facing = 270f },
            new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.58f, Facing = 270f },
            new() { Kind = PropKind.VendingMachine, XRatio = 0f, ZRatio = 0.78f, Facing = 270f },
            new() { Kind = PropKind.VendingMachine, XRatio = 0f, ZRatio = 0.82f, Facing = 270f },
            new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.18f, Facing = 90f },
            new() { Kind = PropKind.MedicineCabinet, XRatio = 1f, ZRatio = 0.38f, Facing = 90f },
            new() { Kind = PropKind.WaterCooler, XRatio = 1f, ZRatio = 0.5f, Facing = 90f },
            new() { Kind = PropKind.MedicineCabinet, XRatio = 1f, ZRatio = 0.72f, Facing = 90f },
        ],
    });

    public static IReadOnlyList<HospitalDescription> All { get; } = [CityClinic, RiversideHospital, HilltopMedicalCenter];
}
