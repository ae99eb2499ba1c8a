using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Where the parts of a built station entry stand: the markers the station's components are wired to.</summary>
public sealed record StationSite
{
    /// <summary>The station's own object, at its position and facing; the parts below hang under it.</summary>
    public required GameObject Station { get; init; }

    /// <summary>Place 0 of the queue; its forward axis points towards the back of the queue.</summary>
    public Transform? QueueHead { get; init; }

    public Transform? WorkZone { get; init; }
    public Transform? WorkSpot { get; init; }
    public ObjectPositioner? MoneyPile { get; init; }

    /// <summary>Beside the station rather than under it, so it stays on the floor while the unbought station is hidden.</summary>
    public Transform? BuyPoint { get; init; }

    public Transform? StaffWorkSpot { get; init; }
}
