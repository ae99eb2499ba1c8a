using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// What a hospital sells and in which order: a price per kind of station (a kind without one is open from
/// the start), the staff shop (of kind <see cref="DeskType.HealUpgrade"/>) and the next-level point, the opening steps by kind, and where the staff shop
/// stands, in the level object's space.
/// </summary>
public sealed record BuyingPlan
{
    public required IReadOnlyDictionary<DeskType, int> Prices { get; init; }
    public required int StaffShopPrice { get; init; }
    public required int NextLevelPrice { get; init; }

    /// <summary>Each step's station kinds; the first kind of a step with a key is its key station.</summary>
    public required IReadOnlyList<PlanStep> Steps { get; init; }

    public required Vector3 StaffShop { get; init; }

    /// <summary>Where a buy point lies relative to its station, in front of it.</summary>
    public Vector3 BuyPointOffset { get; init; } = new(0f, 0f, -2.2f);

    /// <summary>The city hospital: cheap first stations, the flat-body bed as the key of its step, the next hospital last.</summary>
    public static BuyingPlan City { get; } = new()
    {
        Prices = new Dictionary<DeskType, int>
        {
            [DeskType.Registration] = 6,
            [DeskType.Diagnostic] = 20,
            [DeskType.Heal2DBody] = 35,
            [DeskType.HealBigHead] = 50,
            [DeskType.HealInvisibleBody] = 60,
        },
        StaffShopPrice = 40,
        NextLevelPrice = 120,
        Steps =
        [
            new PlanStep([DeskType.Registration]),
            new PlanStep([DeskType.Diagnostic]),
            new PlanStep([DeskType.Heal2DBody], HasKey: true),
            new PlanStep([DeskType.HealBigHead, DeskType.HealInvisibleBody]),
            new PlanStep([DeskType.HealUpgrade]),
            new PlanStep([DeskType.NextLevel]),
        ],
        StaffShop = new Vector3(9f, 0f, 4f),
    };
}

/// <summary>One opening step by station kinds.</summary>
public sealed record PlanStep(IReadOnlyList<DeskType> Kinds, bool HasKey = false);
