using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>The circle on the floor in which lifting the finger puts the player to work on <see cref="Spot"/>.</summary>
public sealed record WorkZone
{
    public Vector3 Center { get; init; } = new(0f, 0f, 1.4f);
    public float Radius { get; init; } = 1f;

    /// <summary>Behind the station, facing its front, unless the entry says otherwise.</summary>
    public WorkSpot Spot { get; init; } = new() { Position = new(0f, 0f, 1.4f), Facing = 180f };

    /// <summary>Seconds between the player settling on the spot and the work starting.</summary>
    public float StartDelay { get; init; } = 0.3f;
}
