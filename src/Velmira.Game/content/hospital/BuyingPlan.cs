using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// What a hospital sells and in which order, by kind of station: a price per kind (a kind without one is
/// open from the start), the staff shop's and the next-level point's prices, and the opening steps.
/// <see cref="Apply"/> writes it into a description whose stations are laid out.
/// </summary>
public sealed record BuyingPlan
{
    public required IReadOnlyDictionary<DeskType, int> Prices { get; init; }
    public required int StaffShopPrice { get; init; }

    /// <summary>Each step's station kinds (the staff shop is <see cref="DeskType.HealUpgrade"/>); the first kind of a step with a key is its key station.</summary>
    public required IReadOnlyList<PlanStep> Steps { get; init; }

    /// <summary>Seconds a full payment takes.</summary>
    public float PaymentTime { get; init; } = 1f;

    // Beside the shop's work zone: a player who has just paid stands outside it and walks in to open the staff screen.
    private static readonly Vector3 ShopBuyPoint = new(-2.5f, 0f, -1.5f);

    /// <summary>Cheap first stations, the flat-body bed as the key of its step, the staff shop, the next hospital last.</summary>
    private static readonly PlanStep[] StandardSteps =
    [
        new([DeskType.Registration]),
        new([DeskType.Diagnostic]),
        new([DeskType.Heal2DBody], HasKey: true),
        new([DeskType.HealBigHead, DeskType.HealInvisibleBody]),
        new([DeskType.HealUpgrade]),
        new([DeskType.NextLevel]),
    ];

    public static BuyingPlan City { get; } = new()
    {
        Prices = new Dictionary<DeskType, int>
        {
            [DeskType.Registration] = 5,
            [DeskType.Diagnostic] = 10,
            [DeskType.Heal2DBody] = 15,
            [DeskType.HealBigHead] = 20,
            [DeskType.HealInvisibleBody] = 20,
            [DeskType.NextLevel] = 30,
        },
        StaffShopPrice = 15,
        Steps = StandardSteps,
    };

    public static BuyingPlan Riverside { get; } = City with { Prices = Scaled(City.Prices, 2), StaffShopPrice = 50, PaymentTime = 1.5f };

    public static BuyingPlan Hilltop { get; } = City with { Prices = Scaled(City.Prices, 3), StaffShopPrice = 75, PaymentTime = 2f };

    private static Dictionary<DeskType, int> Scaled(IReadOnlyDictionary<DeskType, int> prices, int factor) =>
        prices.ToDictionary(p => p.Key, p => p.Value * factor);

    /// <summary>
    /// The description with a buy point on every priced station (kept where its entry already has one), a
    /// staff post on every serving station, and the opening steps by station name.
    /// </summary>
    public HospitalDescription Apply(HospitalDescription hospital)
    {
        ArgumentNullException.ThrowIfNull(hospital);
        int prefKey = 0;
        var stations = hospital.Stations.Select(entry =>
        {
            var withPrice = Prices.TryGetValue(entry.Kind, out int price)
                ? entry with { BuyPoint = (entry.BuyPoint ?? new BuyPointEntry { Price = price }) with { Price = price, PaymentTime = PaymentTime } }
                : entry;
            return IsServing(entry.Kind) && entry.Staff is null
                ? withPrice with { Staff = new StaffPost { PrefKey = prefKey++, Work = entry.WorkZone?.Spot ?? new WorkSpot { Position = new Vector3(0f, 0f, -1.5f) } } }
                : withPrice;
        }).ToList();
        var shop = hospital.StaffShop is { } entry
            ? entry with { BuyPoint = (entry.BuyPoint ?? new BuyPointEntry { Price = StaffShopPrice, Position = ShopBuyPoint }) with { Price = StaffShopPrice, PaymentTime = PaymentTime } }
            : null;
        var steps = Steps.Select(step => new OpeningStep
        {
            Stations = [.. step.Kinds.SelectMany(kind => NamesOf(kind, stations, shop)).Select((name, i) => new OpeningStation { Station = name, IsKey = step.HasKey && i == 0 })],
        }).Where(step => step.Stations.Count > 0).ToList();
        return hospital with { Stations = stations, StaffShop = shop, OpeningSteps = steps };
    }

    private static IEnumerable<string> NamesOf(DeskType kind, IEnumerable<StationEntry> stations, StaffShopEntry? shop) =>
        kind == DeskType.HealUpgrade
            ? shop is null ? [] : [StaffShopEntry.StationName]
            : stations.Where(s => s.Kind == kind).Select(s => s.Name);

    private static bool IsServing(DeskType kind) => kind is >= DeskType.Security and <= DeskType.HealInvisibleBody;
}

/// <summary>One opening step by station kinds.</summary>
public sealed record PlanStep(IReadOnlyList<DeskType> Kinds, bool HasKey = false);
