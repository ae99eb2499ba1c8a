using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The victory rewards' pictures, painted in code once: the bonus dial and the chest closed, greyed and open.</summary>
internal static class RewardArt
{
    public const int DialWidth = 400;
    public const int DialHeight = 210;

    /// <summary>The dial's hub, in pixels from the picture's top-left.</summary>
    public static readonly Vector2 DialHub = new(200f, 200f);

    private const int ChestWidth = 160;
    private const int ChestHeight = 140;

    private static readonly Color Wood = Color.FromHex("#A0522D");
    private static readonly Color WoodDark = Color.FromHex("#5C2E12");
    private static readonly Color Band = Color.FromHex("#FFC93C");
    private static readonly Color Grey = Color.FromHex("#9AA5B1");
    private static readonly Color GreyDark = Color.FromHex("#6B7785");

    public static readonly Sprite Dial = new("Bonus Dial", PaintDial()) { Aspect = (float)DialWidth / DialHeight };
    public static readonly Sprite Chest = new("Chest", PaintClosedChest(Wood, WoodDark, Band).Register("ui/chest")) { Aspect = (float)ChestWidth / ChestHeight };
    public static readonly Sprite GreyChest = new("Grey Chest", PaintClosedChest(Grey, GreyDark, Grey).Register("ui/chest_grey")) { Aspect = (float)ChestWidth / ChestHeight };
    public static readonly Sprite OpenChest = new("Open Chest", PaintOpenChest()) { Aspect = (float)ChestWidth / ChestHeight };

    /// <summary>
    /// A half ring in bands by what a claim pays there: green straight up, through yellow to red at
    /// either end, with white gaps so the bands also read without colour.
    /// </summary>
    private static string PaintDial()
    {
        Color[] bands = [Color.FromHex("#2DBE6C"), Color.FromHex("#9BD63A"), Color.FromHex("#FFC93C"), Color.FromHex("#FF8A3D"), Color.FromHex("#E63946")];
        var canvas = new PixelCanvas(DialWidth, DialHeight, Color.Clear);
        canvas.Fill((px, py) => Ring(px, py, 105f, 195f), Color.White);
        for (int b = 0; b < bands.Length; b++)
        {
            float from = b * 18f + (b == 0 ? 0f : 1.2f), to = (b + 1) * 18f - 1.2f;
            canvas.Fill((px, py) => Ring(px, py, 112f, 188f) && Angle(px, py) is var a && a >= from && a <= to, bands[b]);
        }
        return canvas.Register("ui/dial");
    }

    private static bool Ring(float px, float py, float inner, float outer)
    {
        float dx = px - DialHub.X, dy = DialHub.Y - py;
        float r2 = dx * dx + dy * dy;
        return dy >= -4f && r2 >= inner * inner && r2 <= outer * outer;
    }

    /// <summary>Degrees from straight up, either side.</summary>
    private static float Angle(float px, float py) => MathF.Abs(MathF.Atan2(px - DialHub.X, DialHub.Y - py)) * 180f / MathF.PI;

    private static PixelCanvas Body(PixelCanvas canvas, Color wood, Color dark, Color band) => canvas
        .Rect(10f, 62f, 140f, 72f, dark)
        .Rect(15f, 67f, 130f, 62f, wood)
        .Rect(32f, 62f, 14f, 72f, band)
        .Rect(114f, 62f, 14f, 72f, band);

    /// <summary>A domed lid over the body, gold bands over both, and the lock on the rim.</summary>
    private static PixelCanvas PaintClosedChest(Color wood, Color dark, Color band) =>
        Body(new PixelCanvas(ChestWidth, ChestHeight, Color.Clear)
            .Ellipse(80f, 62f, 72f, 46f, dark)
            .Ellipse(80f, 62f, 66f, 40f, wood),
            wood, dark, band)
        .Rect(32f, 26f, 14f, 36f, band)
        .Rect(114f, 26f, 14f, 36f, band)
        .Rect(6f, 56f, 148f, 12f, dark)
        .Rect(66f, 54f, 28f, 30f, band)
        .Rect(76f, 64f, 8f, 12f, dark);

    /// <summary>The lid thrown back and a heap of coins showing over the rim.</summary>
    private static string PaintOpenChest() =>
        Body(new PixelCanvas(ChestWidth, ChestHeight, Color.Clear)
            .Polygon(WoodDark, new Vector2(14f, 8f), new Vector2(146f, 8f), new Vector2(150f, 40f), new Vector2(10f, 40f))
            .Polygon(Wood, new Vector2(19f, 13f), new Vector2(141f, 13f), new Vector2(144f, 35f), new Vector2(16f, 35f))
            .Circle(50f, 58f, 18f, Color.FromHex("#D98A00")).Circle(80f, 52f, 20f, Color.FromHex("#D98A00")).Circle(110f, 58f, 18f, Color.FromHex("#D98A00"))
            .Circle(50f, 56f, 15f, Band).Circle(80f, 50f, 17f, Band).Circle(110f, 56f, 15f, Band),
            Wood, WoodDark, Band)
        .Rect(6f, 56f, 148f, 12f, WoodDark)
        .Register("ui/chest_open");
}
