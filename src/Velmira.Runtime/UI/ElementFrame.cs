using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Where a UI element lies: its rectangle in its own units (origin at its pivot) and the affine map
/// from those units to screen pixels (or to the plane of a world-space canvas).
/// </summary>
internal readonly struct ElementFrame(Matrix3x2 toScreen, Rect local)
{
    public Matrix3x2 ToScreen { get; } = toScreen;
    public Rect Local { get; } = local;

    public static ElementFrame ScreenRoot(Screen screen) => new(Matrix3x2.Identity, new Rect(0f, 0f, screen.Width, screen.Height));

    /// <summary>Resolves an element from the nearest canvas above it; with no canvas, against the bare screen.</summary>
    public static ElementFrame Of(Transform t, Screen screen)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas is not null) return canvas.RootFrame(screen);
        var parent = t.Parent is null ? ScreenRoot(screen) : Of(t.Parent, screen);
        return parent.Child(t.GameObject.GetComponent<RectTransform>(), t);
    }

    /// <summary>
    /// The frame of a child inside this one. An object without a rect transform fills its parent;
    /// the transform's local position adds to the anchored position, and its Z rotation and X/Y scale act about the pivot.
    /// </summary>
    public ElementFrame Child(RectTransform? rt, Transform t)
    {
        Vector2 anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        Vector2 anchorMax = rt?.AnchorMax ?? Vector2.One;
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f);
        Vector2 parentSize = Local.Size;

        var size = (anchorMax - anchorMin) * parentSize + (rt?.SizeDelta ?? Vector2.Zero);
        var lp = t.LocalPosition;
        var pivotInParent = Local.Min + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize
                            + (rt?.AnchoredPosition ?? Vector2.Zero) + new Vector2(lp.X, lp.Y);

        var scale = t.LocalScale;
        var xAxis = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
        return new ElementFrame(local * ToScreen, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    public ElementFrame WithLocal(Rect local) => new(ToScreen, local);

    /// <summary>Axis-aligned bounds of the transformed rectangle; exact when nothing is rotated.</summary>
    public Rect Bounds()
    {
        var a = Vector2.Transform(Local.Min, ToScreen);
        var b = Vector2.Transform(Local.Max, ToScreen);
        var c = Vector2.Transform(new Vector2(Local.X, Local.Y + Local.Height), ToScreen);
        var d = Vector2.Transform(new Vector2(Local.X + Local.Width, Local.Y), ToScreen);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var inverse) && Local.Contains(Vector2.Transform(screenPoint, inverse));
}
