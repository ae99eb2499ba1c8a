using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Places a UI element inside its parent: anchors (fractions of the parent's rectangle), the pivot
/// (fraction of its own), the pivot's offset from the anchors and the size beyond the anchors' span,
/// all in canvas units. Rotation about Z and X/Y scale come from the object's transform.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    private Func<Vector2>? _getAnchoredPosition;
    private Action<Vector2>? _setAnchoredPosition;

    // Made once, so a bounce of the element (one with every coin counted) allocates only its tween.
    internal Func<Vector2> AnchoredPositionGetter => _getAnchoredPosition ??= () => AnchoredPosition;
    internal Action<Vector2> AnchoredPositionSetter => _setAnchoredPosition ??= p => AnchoredPosition = p;

    /// <summary>Stretches the element over its whole parent, with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Bounds in screen pixels (origin bottom-left, y up) for the current screen size; under a
    /// world-space canvas, in the canvas's own plane instead.
    /// </summary>
    public Rect GetScreenRect() => ElementFrame.Of(Transform, Scene.Screen).Bounds();

    /// <summary>The element's rectangle in its own units, relative to its pivot.</summary>
    public Rect LocalRect => ElementFrame.Of(Transform, Scene.Screen).Local;
}
