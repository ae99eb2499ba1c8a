using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>The box of its parent a UI rectangle is anchored to, as fractions of the parent (0 left or bottom, 1 right or top).</summary>
internal readonly record struct UiAnchor(Vector2 Min, Vector2 Max)
{
    public static UiAnchor Center { get; } = new(new Vector2(0.5f), new Vector2(0.5f));
    public static UiAnchor Top { get; } = new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
    public static UiAnchor Bottom { get; } = new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
    public static UiAnchor TopLeft { get; } = new(new Vector2(0f, 1f), new Vector2(0f, 1f));
    public static UiAnchor TopRight { get; } = new(Vector2.One, Vector2.One);

    /// <summary>The whole parent; a size then adds to the parent's.</summary>
    public static UiAnchor Stretch { get; } = new(Vector2.Zero, Vector2.One);
}
