using System.Numerics;

namespace Velmira.Game;

/// <summary>The station where staff are hired: a work zone that opens the staff screen, and where hired staff appear.</summary>
public sealed record StaffShopEntry
{
    /// <summary>How opening steps name the staff shop.</summary>
    public const string StationName = "Staff Shop";

    public Vector3 Position { get; init; }
    public float Facing { get; init; }
    public WorkZone WorkZone { get; init; } = new();

    /// <summary>Where staff members appear before they walk to their station, relative to the shop.</summary>
    public Vector3 StaffStart { get; init; } = new(0f, 0f, -2f);

    public BuyPointEntry? BuyPoint { get; init; }
}
