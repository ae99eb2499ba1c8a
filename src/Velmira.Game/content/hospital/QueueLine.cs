using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>
/// The queue in front of a station: it starts at <see cref="Start"/> and runs along <see cref="Direction"/>
/// (its head faces the station) for <see cref="Bend"/> places, then bends to the left.
/// </summary>
public sealed record QueueLine
{
    public Vector3 Start { get; init; } = new(0f, 0f, -1.2f);

    /// <summary>Degrees about the vertical axis, from the head towards the back of the queue; 180 runs straight away from the station's front.</summary>
    public float Direction { get; init; } = 180f;

    public float Spacing { get; init; } = 1f;

    /// <summary>Places on the straight part before the bend.</summary>
    public int Bend { get; init; } = 6;

    /// <summary>Patients standing plus patients on their way.</summary>
    public int MaxLength { get; init; } = 8;
}
