using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>Where a doctor stands to work a station, and which way it faces.</summary>
public sealed record WorkSpot
{
    public Vector3 Position { get; init; }
    public float Facing { get; init; }
}
