using System.Numerics;
using Velmira.Game.Shared;

namespace Velmira.Game.Content;

/// <summary>
/// What a hospital sells and in which order, by kind of station: the price of the first station of each kind
/// (a kind without one has its first station open from the start) and of every further one, the staff shop's
/// and the next-level point's prices, and the opening steps. <see cref="Apply"/> writes it into a description
/// whose stations are laid out.
/// </summary>
public sealed record BuyingPlan
{
    public required IReadOnlyDictionary<DeskType, int> Prices { get; init; }

    /// <summary>The prices of the second, third… station of a kind, in the order the layout lists them.</summary>
    public IReadOnlyDictionary<DeskType, IReadOnlyList<int>> LaterPrices { get; init; } = new Dictionary<DeskType, IReadOnlyList<int>>();

    public required int StaffShopPrice { get; init; }

    /// <summary>
    /// Each step's station kinds (the staff shop is <see cref="DeskType.HealUpgrade"/>); every mention of a kind
    /// takes the next station of that kind still to buy, so naming a kind again in a later step grows the
    /// hospital by one more of it. The first kind of a step with a key is its key station.
    /// </summary>
    public required IReadOnlyList<PlanStep> Steps { get; init; }

    /// <summary>Seconds a full payment takes.</summary>
    public float PaymentTime { get; init; } = 1f;

    // Beside the shop's work zone: a player who has just paid stands outside it and walks in to open the staff screen.
    private static readonly Vector3 ShopBuyPoint = new(-2.5f, 0f, -1.5f);

    /// <summary>
    /// Cheap first stations, the flat-body bed as the key of its step, then the staff shop, so that the first hire
    /// comes while the hospital is still small, the other two beds, the next hospital last.
    /// </summary>
    private static readonly PlanStep[] StandardSteps =
    [
        new([DeskType.Registration]),
        new([DeskType.Diagnostic]),
        new([DeskType.Heal2DBody], HasKey: true),
        new([DeskType.HealUpgrade]),
        new([DeskType.HealBigHead, DeskType.HealInvisibleBody]),
        new([DeskType.NextLevel]),
    ];

    /// <summary>One more counter, seat and bed of each kind, a step each, the beds for the two rarer ailments together.</summary>
    private static readonly PlanStep[] GrowthRound =
    [
        new([DeskType.Registration]),
        new([DeskType.Diagnostic]),
        new([DeskType.Heal2DBody]),
        new([DeskType.HealBigHead, DeskType.HealInvisibleBody]),
    ];

    public static BuyingPlan City { get; } = new()
    {
        Prices = new Dictionary<DeskType, int>
        {
            [DeskType.Registration] = 5,
            [DeskType.Diagnostic] = 10,
            [DeskType.Heal2DBody] = 15,
            [DeskType.HealBigHead] = 14,
            [DeskType.HealInvisibleBody] = 14,
            [DeskType.NextLevel] = 110,
        },
        StaffShopPrice = 8,
        Steps = StandardSteps,
    };

    /// <summary>The city's order, then a second counter, seat and bed of each kind, one step at a time.</summary>
    public static BuyingPlan Riverside { get; } = City with
    {
        Prices = new Dictionary<DeskType, int>
        {
            [DeskType.Registration] = 8,
            [DeskType.Diagnostic] = 12,
            [DeskType.Heal2DBody] = 15,
            [DeskType.HealBigHead] = 18,
            [DeskType.HealInvisibleBody] = 18,
            [DeskType.NextLevel] = 25,
        },
        LaterPrices = new Dictionary<DeskType, IReadOnlyList<int>>
        {
            [DeskType.Registration] = [6],
            [DeskType.Diagnostic] = [10],
            [DeskType.Heal2DBody] = [12],
            [DeskType.HealBigHead] = [12],
            [DeskType.HealInvisibleBody] = [12],
        },
        StaffShopPrice = 15,
        PaymentTime = 1f,
        Steps = [.. StandardSteps[..^1], .. GrowthRound, StandardSteps[^1]],
    };

    /// <summary>
    /// The city's order at the riverside's first prices, then a second gate, and the rest of the intake and the
    /// beds in rounds.
    /// </summary>
    public static BuyingPlan Hilltop { get; } = Riverside with
    {
        LaterPrices = new Dictionary<DeskType, IReadOnlyList<int>>
        {
            [DeskType.Security] = [8],
            [DeskType.Registration] = [8, 10],
            [DeskType.Diagnostic] = [10, 12],
            [DeskType.Heal2DBody] = [10, 12],
            [DeskType.HealBigHead] = [12],
            [DeskType.HealInvisibleBody] = [12],
        },
        PaymentTime = 1f,
        Steps =
        [
            .. StandardSteps[..^1],
            new([DeskType.Security]),
            .. GrowthRound,
            new([DeskType.Registration, DeskType.Diagnostic]),
            new([DeskType.Heal2DBody]),
            StandardSteps[^1],
        ],
    };

    /// <summary>
    /// The description with a buy point on every priced station (kept where its entry already has one), a
    /// staff post on every serving station, and the opening steps by station name. A priced station that no
    /// step reaches could never be bought, and a further station without a price could never open: both are errors.
    /// </summary>
    public HospitalDescription Apply(HospitalDescription hospital)
    {
        ArgumentNullException.ThrowIfNull(hospital);
        int prefKey = 0;
        var seen = new Dictionary<DeskType, int>();
        var stations = hospital.Stations.Select(entry =>
        {
            int ordinal = seen[entry.Kind] = seen.GetValueOrDefault(entry.Kind, -1) + 1;
            var withPrice = PriceOf(entry, ordinal) is { } price
                ? entry with { BuyPoint = (entry.BuyPoint ?? new BuyPointEntry { Price = price }) with { Price = price, PaymentTime = PaymentTime } }
                : entry;
            return IsServing(entry.Kind) && entry.Staff is null
                ? withPrice with { Staff = new StaffPost { PrefKey = prefKey++, Work = entry.WorkZone?.Spot ?? new WorkSpot { Position = new Vector3(0f, 0f, -1.5f) } } }
                : withPrice;
        }).ToList();
        var shop = hospital.StaffShop is { } entry
            ? entry with { BuyPoint = (entry.BuyPoint ?? new BuyPointEntry { Price = StaffShopPrice, Position = ShopBuyPoint }) with { Price = StaffShopPrice, PaymentTime = PaymentTime } }
            : null;

        var toBuy = stations.Where(s => s.BuyPoint is not null).GroupBy(s => s.Kind).ToDictionary(g => g.Key, g => new Queue<string>(g.Select(s => s.Name)));
        if (shop is not null) toBuy[DeskType.HealUpgrade] = new Queue<string>([StaffShopEntry.StationName]);
        var steps = Steps.Select(step => new OpeningStep
        {
            Stations = [.. step.Kinds.Where(kind => toBuy.GetValueOrDefault(kind)?.Count > 0).Select(kind => toBuy[kind].Dequeue())
                .Select((name, i) => new OpeningStation { Station = name, IsKey = step.HasKey && i == 0 })],
        }).Where(step => step.Stations.Count > 0).ToList();
        if (toBuy.Values.SelectMany(q => q).FirstOrDefault() is { } unreached)
            throw new ArgumentException($"{hospital.Name}: no opening step reaches \"{unreached}\".", nameof(hospital));
        return hospital with { Stations = stations, StaffShop = shop, OpeningSteps = steps };
    }

    /// <summary>The price of the station that is the <paramref name="ordinal"/>-th of its kind (0 the first); none when it is open from the start.</summary>
    private int? PriceOf(StationEntry entry, int ordinal)
    {
        if (ordinal == 0) return Prices.TryGetValue(entry.Kind, out int first) ? first : null;
        return LaterPrices.TryGetValue(entry.Kind, out var later) && ordinal - 1 < later.Count ? later[ordinal - 1]
            : throw new ArgumentException($"\"{entry.Name}\" is a further {entry.Kind} station without a price.", nameof(entry));
    }

    private static bool IsServing(DeskType kind) => kind is >= DeskType.Security and <= DeskType.HealInvisibleBody;
}

/// <summary>One opening step by station kinds.</summary>
public sealed record PlanStep(IReadOnlyList<DeskType> Kinds, bool HasKey = false);
