using System.Numerics;
using Velmira.Game.Shared;

namespace Velmira.Game.Content;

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

    /// <summary>The station's front, where its queue stands, is its −Z side before this turn.</summary>
    public float Facing { get; init; }

    /// <summary>The <see cref="SectionEntry.Name"/> of the section the station belongs to; none for the next-level station.</summary>
    public string Section { get; init; } = "";

    /// <summary>Seconds one service takes.</summary>
    public float OperationTime { get; init; } = 2f;

    /// <summary>Seconds a dropped note flies to its pile slot.</summary>
    public float MoneyJumpDuration { get; init; } = 0.4f;

    public QueueLine Queue { get; init; } = new();

    public WorkZone WorkZone { get; init; } = new();

    public MoneyPile MoneyPile { get; init; } = new();

    /// <summary>For the security gate: where a checked patient walks to, through the arch, before it is handed on.</summary>
    public Vector3 GateExit { get; init; } = new(0f, 0f, 1.5f);

    /// <summary>None for a station that is open from the start; a station to buy stands closed until it is bought.</summary>
    public BuyPointEntry? BuyPoint { get; init; }

    /// <summary>The staff member bound to the station, if one can be hired for it.</summary>
    public StaffPost? Staff { get; init; }
}
