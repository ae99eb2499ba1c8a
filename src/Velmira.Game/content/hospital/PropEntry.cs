namespace Velmira.Game.Content;

/// <summary>
/// One piece of furniture, placed by ratios of the floor (0 the left wall or the front edge, 1 the right or
/// back wall) so that it follows the walls of every hospital size.
/// </summary>
public sealed record PropEntry
{
    public required PropKind Kind { get; init; }
    public float XRatio { get; init; } = 0.5f;
    public float ZRatio { get; init; } = 0.5f;
    public float Facing { get; init; }

    /// <summary>The reception in the middle of the back wall with the hospital's sign over it.</summary>
    public static IReadOnlyList<PropEntry> Reception { get; } =
    [
        new() { Kind = PropKind.Reception, ZRatio = 1f },
        new() { Kind = PropKind.Sign, ZRatio = 1f },
    ];

    /// <summary>The reception, a plant in every corner, benches on the left and beds on the right.</summary>
    public static IReadOnlyList<PropEntry> Standard { get; } =
    [
        .. Reception,
        new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 1f },
        new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 1f },
        new() { Kind = PropKind.Plant, XRatio = 0f, ZRatio = 0f },
        new() { Kind = PropKind.Plant, XRatio = 1f, ZRatio = 0f },
        new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.45f, Facing = 270f },
        new() { Kind = PropKind.WaitingBench, XRatio = 0f, ZRatio = 0.62f, Facing = 270f },
        new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.5f, Facing = 90f },
        new() { Kind = PropKind.Bed, XRatio = 1f, ZRatio = 0.7f, Facing = 90f },
    ];
}
