namespace Velmira.Runtime.Tests.UI;

public class LayoutTests
{
    // Canvas units at 540 × 960 (portrait, scale 0.5): 1080 × 1920. At 1920 × 1080 (landscape,
    // match 0.5, scale 1): 1920 × 1080. Expected rects are in screen pixels.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Rect> Cases => new()
    {
        // centred default
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100f), new(245, 455, 50, 50), new(910, 490, 100, 100) },
        // stretched over the whole canvas
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 540, 960), new(0, 0, 1920, 1080) },
        // bottom-left corner, offset
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 50), new(5, 10, 100, 25), new(10, 20, 200, 50) },
        // top-right corner, inset, pivot at its own top-right
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 40), new(485, 935, 50, 20), new(1810, 1030, 100, 40) },
        // bar along the top with 20-unit side margins
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(-40, 100), new(10, 910, 520, 50), new(20, 980, 1880, 100) },
        // off-centre pivot moves the rect, not the anchor point
        { new(0.5f), new(0.5f), new(0.25f, 0.75f), new(100, 0), new(200, 200), new(295, 405, 100, 100), new(1010, 390, 200, 200) },
    };

    /// <summary>
    /// In the last case, in portrait, the anchor is at (540, 960) units and the offset puts the
    /// pivot at (640, 960). Taking off 0.25 × 200 and 0.75 × 200 gives the corner (590, 810), which
    /// halves to (295, 405) pixels.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_to_screen_pixels_at_both_screen_sizes(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect portrait, Rect landscape)
    {
        var f = new UIFixture();
        var rt = f.Scene.CreateObject("E", f.Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;

        AssertRect(portrait, rt.GetScreenRect());
        // The same element is measured again after the resize, so a rectangle kept from the first
        // call would fail here.
        f.Scene.Screen.Resize(1920, 1080);
        AssertRect(landscape, rt.GetScreenRect());
    }

    [Fact]
    public void Children_resolve_inside_their_parent_with_its_scale_and_rotation()
    {
        var f = new UIFixture(1080, 1920);
        var panel = f.Element("Panel", 100, 200, 400, 300);
        var child = f.Scene.CreateObject("Child", panel.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(0.5f, 0f);
        child.AnchorMax = new Vector2(1f, 0f);
        child.Pivot = Vector2.Zero;
        child.AnchoredPosition = new Vector2(0, 10);
        child.SizeDelta = new Vector2(0, 50);

        // The anchors span the right half of the 400-wide panel, so a size delta of 0 in x still
        // gives a width of 200.
        AssertRect(new Rect(300, 210, 200, 50), child.GetScreenRect());

        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f); // about the panel's pivot, its bottom-left corner
        // The child's offset from the panel's corner, (200, 10), doubles to (400, 20), and so does
        // its size.
        AssertRect(new Rect(500, 220, 400, 100), child.GetScreenRect());

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // counter-clockwise about (100, 200)
        // A quarter turn takes (x, y) to (-y, x). The child's local span of 200 to 400 by 10 to 60
        // becomes -60 to -10 by 200 to 400, and adding (100, 200) gives this rectangle.
        AssertRect(new Rect(40, 400, 50, 200), child.GetScreenRect());
    }

    [Fact]
    public void Transform_local_position_adds_to_the_anchored_position()
    {
        var f = new UIFixture(1080, 1920);
        var go = f.Element("E", 10, 10, 100, 100);
        go.Transform.LocalPosition = new Vector3(5, -5, 0);
        AssertRect(new Rect(15, 5, 100, 100), go.GetComponent<RectTransform>()!.GetScreenRect());
    }

    /// <summary>
    /// In the last row the width ratio is 2 and the height ratio 0.5. Their base-2 logarithms, 1
    /// and -1, average to 0, so the scale is 1, where a linear blend would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]   // width matched
    [InlineData(1080, 960, 1f, 0.5f)] // height matched
    [InlineData(2160, 960, 0.5f, 1f)] // twice as wide, half as tall: the log-space blend keeps 1
    public void Scale_factor_follows_width_or_height(int width, int height, float match, float expected)
    {
        var f = new UIFixture(width, height);
        f.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(540, 960, 0.5f)]    // tall: the portrait box fills it
    [InlineData(800, 600, 0.4f)]    // the landscape box, 2000 x 1000, limited by the width
    [InlineData(2560, 1000, 1f)]    // very wide: limited by the height
    [InlineData(1000, 1000, 0.5208333f)] // square: the portrait box, limited by the height
    public void A_fitted_canvas_keeps_the_box_for_the_screen_shape_whole_on_screen(int width, int height, float expected)
    {
        var f = new UIFixture(width, height);
        f.Canvas.LandscapeReferenceResolution = new System.Numerics.Vector2(2000f, 1000f);
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and rotation leave small rounding errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
