using System.Numerics;

namespace Velmira.Runtime;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size (y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Minimum edges inclusive, maximum edges exclusive, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;

    public Rect Offset(Vector2 delta) => new(X + delta.X, Y + delta.Y, Width, Height);
}
