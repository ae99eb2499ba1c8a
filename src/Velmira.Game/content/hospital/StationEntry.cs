using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// One station of a hospital, with everything around it. The parts' positions and facings are relative
/// to the station, so moving a station moves its queue, work zone, pile and buy point with it.
/// </summary>
public sealed record StationEntry
{
    /// <summary>Unique in its hospital; opening steps and staff refer to the station by it.</summary>
    public required string Name { get; init; }

    public required DeskType Kind { get; init; }
    public Vector3 Position { get; init; }
    public float Facing { get; init; }

    /// <summary>The <see cref="SectionEntry.Name"/> of the section the station belongs to.</summary>
    public string Section { get; init; } = "";

    /// <summary>Seconds one service takes.</summary>
    public float OperationTime { get; init; } = 2f;

    /// <summary>Seconds a dropped note flies to its pile slot.</summary>
    public float MoneyJumpDuration { get; init; } = 0.5f;

    /// <summary>None for a station that takes no patients.</summary>
    public QueueLine? Queue { get; init; }

    public WorkZone? WorkZone { get; init; }

    public MoneyPile? MoneyPile { get; init; }

    /// <summary>None for a station that is open from the start.</summary>
    public BuyPointEntry? BuyPoint { get; init; }

    /// <summary>The staff member bound to the station, if one can be hired for it.</summary>
    public StaffPost? Staff { get; init; }
}
