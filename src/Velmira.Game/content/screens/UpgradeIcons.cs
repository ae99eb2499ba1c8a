using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The upgrade rows' icons, painted in code once: a white sign on a round badge of its own colour, bold
/// enough to read at a phone's size (about 45 pixels on a 540-wide window).
/// </summary>
internal static class UpgradeIcons
{
    private const int Size = 96;

    private static readonly Color Outline = Color.FromHex("#1D3557");
    private static readonly Color CrossRed = Color.FromHex("#E63946");
    private static readonly Color CoinGold = Color.FromHex("#FFC93C");
    private static readonly Color CoinEdge = Color.FromHex("#B86E00");

    /// <summary>A running shoe with speed lines behind it.</summary>
    public static Sprite Speed { get; } = Icon("speed", Color.FromHex("#FF8C1A"), c => c
        .Line(12f, 40f, 26f, 40f, 5f, Color.White)
        .Line(8f, 51f, 24f, 51f, 5f, Color.White)
        .Line(12f, 62f, 26f, 62f, 5f, Color.White)
        .Rect(34f, 30f, 20f, 30f, Color.White)
        .Ellipse(58f, 56f, 24f, 12f, Color.White)
        .Rect(32f, 62f, 54f, 8f, Outline)
        .Ellipse(80f, 64f, 6f, 6f, Outline)
        .Line(44f, 42f, 52f, 46f, 3f, Outline)
        .Line(48f, 50f, 58f, 52f, 3f, Outline));

    /// <summary>A stack of coins and an arrow going up.</summary>
    public static Sprite Income { get; } = Icon("income", Color.FromHex("#22A45D"), c =>
    {
        foreach (float y in (ReadOnlySpan<float>)[66f, 55f, 44f])
            c.Ellipse(38f, y + 3f, 20f, 8f, CoinEdge).Ellipse(38f, y, 20f, 8f, CoinGold);
        c.Ellipse(38f, 44f, 11f, 4f, CoinEdge.WithAlpha(0.5f));
        return c.Rect(64f, 42f, 12f, 32f, Color.White)
            .Polygon(Color.White, new Vector2(56f, 44f), new Vector2(70f, 22f), new Vector2(84f, 44f));
    });

    /// <summary>A white shield with a tick.</summary>
    public static Sprite Shield { get; } = Icon("shield", Color.FromHex("#1D7FE0"), c => c
        .Polygon(Color.White, new Vector2(26f, 22f), new Vector2(70f, 22f), new Vector2(70f, 50f), new Vector2(48f, 78f), new Vector2(26f, 50f))
        .Line(36f, 46f, 45f, 56f, 7f, Color.FromHex("#1D7FE0"))
        .Line(45f, 56f, 61f, 36f, 7f, Color.FromHex("#1D7FE0")));

    /// <summary>A guard's peaked cap with a gold badge.</summary>
    public static Sprite Guard { get; } = Icon("guard", Color.FromHex("#3D5A98"), c => c
        .Polygon(Color.White, new Vector2(20f, 30f), new Vector2(76f, 30f), new Vector2(68f, 54f), new Vector2(28f, 54f))
        .Rect(28f, 48f, 40f, 8f, Outline)
        .Ellipse(50f, 60f, 26f, 7f, Outline)
        .Circle(48f, 39f, 7f, CoinEdge)
        .Circle(48f, 39f, 5f, CoinGold));

    /// <summary>A nurse's cap with a red cross.</summary>
    public static Sprite Nurse { get; } = Icon("nurse", Color.FromHex("#F0609A"), c => c
        .Polygon(Color.White, new Vector2(18f, 64f), new Vector2(78f, 64f), new Vector2(68f, 30f), new Vector2(28f, 30f))
        .Rect(18f, 60f, 60f, 6f, Color.FromHex("#C9D3E0"))
        .Rect(42f, 36f, 12f, 22f, CrossRed)
        .Rect(37f, 41f, 22f, 12f, CrossRed));

    /// <summary>A magnifying glass.</summary>
    public static Sprite Examiner { get; } = Icon("examiner", Color.FromHex("#139C8F"), c => c
        .Line(56f, 56f, 74f, 74f, 12f, Outline)
        .Line(56f, 56f, 72f, 72f, 7f, Color.White)
        .Circle(42f, 42f, 20f, Color.FromHex("#BDEBFF"))
        .Ring(42f, 42f, 20f, 8f, Color.White)
        .Ellipse(35f, 36f, 5f, 3.5f, Color.White));

    /// <summary>A doctor's bag with a red cross.</summary>
    public static Sprite Doctor { get; } = Icon("doctor", Color.FromHex("#D62839"), c => c
        .Ring(48f, 32f, 10f, 6f, Color.White)
        .Rect(22f, 34f, 52f, 40f, Color.White)
        .Circle(24f, 36f, 4f, Color.White)
        .Circle(72f, 36f, 4f, Color.White)
        .Rect(43f, 42f, 10f, 26f, CrossRed)
        .Rect(35f, 50f, 26f, 10f, CrossRed));

    /// <summary>The badge with a darker lip under it, then the sign painted by <paramref name="sign"/>.</summary>
    private static Sprite Icon(string name, Color badge, Func<PixelCanvas, PixelCanvas> sign)
    {
        var canvas = new PixelCanvas(Size, Size, Color.Clear)
            .Circle(48f, 50f, 46f, (badge * 0.72f).WithAlpha(1f))
            .Circle(48f, 47f, 45f, badge);
        return new Sprite("Upgrade " + name, sign(canvas).Register("ui/upgrade_" + name));
    }
}
