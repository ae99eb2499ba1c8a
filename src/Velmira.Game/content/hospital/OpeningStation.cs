namespace Velmira.Game.Content;

/// <summary>A station of an opening step, by its <see cref="StationEntry.Name"/>.</summary>
public sealed record OpeningStation
{
    public required string Station { get; init; }

    /// <summary>A key station: its step cannot complete before it is bought, and the tour and arrows point at it.</summary>
    public bool IsKey { get; init; }
}
