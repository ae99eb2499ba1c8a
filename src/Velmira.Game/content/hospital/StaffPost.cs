namespace Velmira.Game.Content;

/// <summary>The staff member that can be hired for a station.</summary>
public sealed record StaffPost
{
    /// <summary>Makes the staff member's saved flags unique in its hospital.</summary>
    public required int PrefKey { get; init; }

    /// <summary>Where the staff member works, relative to the station.</summary>
    public WorkSpot Work { get; init; } = new() { Position = new(0f, 0f, -1.5f) };
}
