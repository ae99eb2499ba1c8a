using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>The grid of slots a station's notes land in: layers up, rows forward, columns right from <see cref="Position"/>.</summary>
public sealed record MoneyPile
{
    public Vector3 Position { get; init; } = new(-2f, 0f, 0f);
    public float Facing { get; init; }
    public int Rows { get; init; } = 2;
    public int Columns { get; init; } = 3;
    public int Layers { get; init; } = 5;
    public float AreaWidth { get; init; } = 2.4f;
    public float AreaLength { get; init; } = 1.2f;
    public float AreaHeight { get; init; } = 0.6f;
}
