using System.Numerics;

namespace Velmira.Runtime;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene in screen pixels; receives the pointer.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel in the world (labels above objects); drawn by the renderer in 3D, never hit by the pointer.</summary>
    WorldSpace,
}

/// <summary>
/// A root of UI. An overlay canvas fills the screen and lays its children out at a reference
/// resolution scaled to the screen; canvases draw in order of <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;

    public CanvasRenderMode RenderMode { get; set; }
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f && value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            _referenceResolution = value;
        }
    }

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get => _match; set => _match = MathEx.Clamp01(value); }

    /// <summary>
    /// When set, the canvas scales so that a box of the reference resolution (portrait screens) or of
    /// this one (landscape screens) fits the screen whole, and its units grow along the longer side:
    /// every screen shape keeps the authored box on screen. Unset, the scale blends width and height.
    /// </summary>
    public Vector2? LandscapeReferenceResolution { get; set; }

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => GetScaleFactor(Scene.Screen.Width, Scene.Screen.Height);

    /// <summary>Blends in log space so a screen twice as wide and half as tall keeps scale 1 at match 0.5.</summary>
    public float GetScaleFactor(int screenWidth, int screenHeight)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace) return 1f;
        if (LandscapeReferenceResolution is { } landscape)
        {
            var box = screenWidth > screenHeight ? landscape : _referenceResolution;
            return MathF.Min(screenWidth / box.X, screenHeight / box.Y);
        }
        float logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, MathEx.LerpUnclamped(logWidth, logHeight, _match));
    }

    /// <summary>
    /// An overlay canvas spans the screen in canvas units; a world-space canvas takes its size and
    /// pivot from its own rect transform, in the plane of its transform.
    /// </summary>
    internal ElementFrame RootFrame(Screen screen)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var rt = GetComponent<RectTransform>();
            var size = rt?.SizeDelta ?? new Vector2(100f);
            var pivot = rt?.Pivot ?? new Vector2(0.5f);
            return new ElementFrame(Matrix3x2.Identity, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
        }
        float s = GetScaleFactor(screen.Width, screen.Height);
        return new ElementFrame(Matrix3x2.CreateScale(s), new Rect(0f, 0f, screen.Width / s, screen.Height / s));
    }

    protected internal override void OnEnable() => Scene.UI.Walker.Add(this);
    protected internal override void OnDisable() => Scene.UI.Walker.Remove(this);
}
