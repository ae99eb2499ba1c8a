using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>The station where staff are hired: a work zone that opens the staff screen, and where hired staff appear.</summary>
public sealed record StaffShopEntry
{
    /// <summary>How opening steps name the staff shop.</summary>
    public const string StationName = "Staff Shop";

    public Vector3 Position { get; init; }
    public float Facing { get; init; }
    /// <summary>In front of the counter, on the open floor the doctor comes from, facing the counter.</summary>
    public WorkZone WorkZone { get; init; } = new() { Center = new(0f, 0f, -1.4f), Spot = new() { Position = new(0f, 0f, -1.4f), Facing = 0f } };

    /// <summary>Where staff members appear before they walk to their station, relative to the shop: beside its counter, clear of the doctor's ring.</summary>
    public Vector3 StaffStart { get; init; } = new(2.4f, 0f, -0.6f);

    public BuyPointEntry? BuyPoint { get; init; }
}
