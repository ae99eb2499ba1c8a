using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>Where a UI rectangle sits in its parent: its anchor, its size and its offset from the anchor.</summary>
internal readonly record struct UiPlace(UiAnchor Anchor, Vector2 Size, Vector2 Offset = default)
{
    /// <summary>Exactly the parent.</summary>
    public static UiPlace Fill { get; } = new(UiAnchor.Stretch, Vector2.Zero);
}
