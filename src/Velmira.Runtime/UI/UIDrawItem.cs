using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// One thing for the renderer to draw, in back-to-front order. Positions are screen pixels
/// (origin bottom-left, y up) for overlay canvases, and the canvas's own plane for world-space ones.
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawKind Kind { get; init; }

    /// <summary>The image or text drawn; null for drop-down option rows.</summary>
    public Graphic? Graphic { get; init; }

    /// <summary>For option rows: the drop-down and the row's option index.</summary>
    public Dropdown? Dropdown { get; init; }
    public int OptionIndex { get; init; }

    public Canvas Canvas { get; init; }

    /// <summary>Axis-aligned bounds; the exact rectangle when the element is not rotated.</summary>
    public Rect Bounds { get; init; }

    /// <summary>The element's rectangle in its own units, and the map from those units to the screen, for rotated drawing.</summary>
    public Rect LocalRect { get; init; }
    public Matrix3x2 LocalToScreen { get; init; }

    /// <summary>The graphic's colour tinted by its selectable's state, alpha multiplied by every group above.</summary>
    public Color Color { get; init; }

    /// <summary>State of the selectable that tints the element (Normal when none).</summary>
    public SelectionState State { get; init; }

    /// <summary>For option rows: the row is the drop-down's current value.</summary>
    public bool Selected { get; init; }

    public float Alpha => Color.A;

    /// <summary>Counter-clockwise rotation on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * (180f / MathF.PI);
}
