using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The screens' small pictures, painted in code once: the coin, the map's disc and tick, the hand of
/// the start hint, and one icon per hospital under the keys the hospitals name.
/// </summary>
internal static class ScreenArt
{
    private static readonly Color GoldDeep = Color.FromHex("#D98A00");
    private static readonly Color GoldLight = Color.FromHex("#FFE58A");
    private static readonly Color Skin = Color.FromHex("#FFD9B8");
    private static readonly Color SkinLine = Color.FromHex("#C98B63");
    private static readonly Color Wall = Color.White;
    private static readonly Color Window = Color.FromHex("#8ED1FC");
    private static readonly Color Cross = Color.FromHex("#E63946");

    /// <summary>A rounded panel with a darker lip below: a sprite without a texture.</summary>
    public static readonly Sprite Rounded = new("Rounded Panel");

    public static readonly Sprite Coin = new("Coin", PaintCoin());
    public static readonly Sprite Disc = new("Map Disc", new PixelCanvas(64, 64, Color.Clear).Circle(32f, 32f, 31f, Color.White).Register("ui/disc"));
    public static readonly Sprite Tick = new("Tick", PaintTick());
    public static readonly Sprite Hand = new("Hand", PaintHand());

    /// <summary>The hospitals' icons, registered under the keys their descriptions give.</summary>
    public static void RegisterHospitalIcons()
    {
        Building("icon_city_clinic", (c, x) => c.Rect(x - 18f, 24f, 36f, 12f, Cross).Rect(x - 6f, 12f, 12f, 36f, Cross));
        Building("icon_riverside", (c, x) => c.Rect(x - 50f, 115f, 100f, 5f, Window).Rect(x - 36f, 122f, 72f, 4f, Window));
        Building("icon_hilltop", (c, x) => c.Polygon(Color.FromHex("#2A9D8F"), new Vector2(x - 30f, 36f), new Vector2(x, 8f), new Vector2(x + 30f, 36f)));
    }

    private static string PaintCoin() => new PixelCanvas(96, 96, Color.Clear)
        .Circle(48f, 50f, 46f, GoldDeep)
        .Circle(48f, 46f, 42f, UiParts.Gold)
        .Ring(48f, 46f, 32f, 4f, GoldDeep.WithAlpha(0.6f))
        .Ellipse(34f, 30f, 10f, 7f, GoldLight)
        .Register("ui/coin");

    private static string PaintTick() => new PixelCanvas(64, 64, Color.Clear)
        .Circle(32f, 32f, 31f, Color.White)
        .Circle(32f, 32f, 27f, UiParts.DeepGreen)
        .Line(17f, 33f, 28f, 44f, 8f, Color.White)
        .Line(28f, 44f, 47f, 21f, 8f, Color.White)
        .Register("ui/tick");

    /// <summary>A pointing hand, the finger up.</summary>
    private static string PaintHand() => new PixelCanvas(96, 96, Color.Clear)
        .Line(44f, 14f, 44f, 50f, 17f, SkinLine)
        .Line(44f, 14f, 44f, 50f, 13f, Skin)
        .Ellipse(52f, 64f, 27f, 24f, SkinLine)
        .Ellipse(52f, 64f, 24f, 21f, Skin)
        .Line(58f, 46f, 58f, 56f, 2f, SkinLine)
        .Line(70f, 48f, 70f, 58f, 2f, SkinLine)
        .Rect(32f, 82f, 42f, 12f, Color.FromHex("#1D5FD1"))
        .Register("ui/hand");

    /// <summary>A white block with windows and a door, and a sign of its own drawn by <paramref name="sign"/> over the middle.</summary>
    private static void Building(string key, Func<PixelCanvas, float, PixelCanvas> sign)
    {
        var canvas = new PixelCanvas(128, 128, Color.Clear).Rect(20f, 40f, 88f, 72f, Wall).Rect(20f, 40f, 88f, 6f, Color.FromHex("#B8C4D6"));
        foreach (float x in (ReadOnlySpan<float>)[30f, 50f, 70f, 88f])
            canvas.Rect(x, 56f, 12f, 12f, Window);
        canvas.Rect(54f, 84f, 20f, 28f, Color.FromHex("#5B6B82"));
        sign(canvas, 64f).Register(key);
    }
}
