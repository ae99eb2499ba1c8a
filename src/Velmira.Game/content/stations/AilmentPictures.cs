using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The diagnostic screen's pictures, one per ailment, told apart by their shapes as well as their
/// colours: a flat figure squeezed between two arrows, a figure with a huge head and rays, a dashed
/// see-through figure with a solid head, and a big tick for a healthy patient.
/// </summary>
public static class AilmentPictures
{
    private const int Size = 64;
    private static readonly Color Ink = Color.FromHex("#1D3557");
    private static readonly Color Paper = Color.FromHex("#FFFFFF");

    public static string FlatBody { get; } = Register("ailment_flat", Color.FromHex("#8ED1FC"), DrawFlatBody);
    public static string BigHead { get; } = Register("ailment_big_head", Color.FromHex("#FFB3C1"), DrawBigHead);
    public static string InvisibleBody { get; } = Register("ailment_invisible", Color.FromHex("#CDB4F6"), DrawInvisibleBody);
    public static string Healthy { get; } = Register("ailment_healthy", Color.FromHex("#A7E8A1"), DrawHealthy);

    private static string Register(string key, Color background, Action<PixelCanvas> draw)
    {
        var canvas = new PixelCanvas(Size, Size, Ink);
        canvas.Fill((x, y) => RoundedInside(x, y, 3f, 10f), background);
        draw(canvas);
        return canvas.Register(key);
    }

    // A person seen from the front, thin as paper, with arrows pressing in from both sides.
    private static void DrawFlatBody(PixelCanvas c)
    {
        c.Ellipse(32f, 17f, 4f, 7f, Ink).Rect(29f, 25f, 6f, 28f, Ink);
        Arrow(c, 5f, 39f, 24f);
        Arrow(c, 59f, 39f, 40f);
    }

    // A small body under a head far too big for it, with rays of swelling.
    private static void DrawBigHead(PixelCanvas c)
    {
        c.Rect(27f, 44f, 10f, 14f, Ink);
        c.Circle(32f, 26f, 17f, Ink).Circle(32f, 26f, 13f, Color.FromHex("#FF4D6D"));
        c.Circle(27f, 23f, 2.2f, Ink).Circle(37f, 23f, 2.2f, Ink).Rect(27f, 31f, 10f, 2.5f, Ink);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1.1f + i * 0.2f);
            c.Line(32f + MathF.Cos(a) * 21f, 26f + MathF.Sin(a) * 21f, 32f + MathF.Cos(a) * 27f, 26f + MathF.Sin(a) * 27f, 2.5f, Ink);
        }
    }

    // A solid head over a body drawn only as a dashed outline.
    private static void DrawInvisibleBody(PixelCanvas c)
    {
        c.Circle(32f, 17f, 8f, Ink);
        c.Fill((x, y) =>
        {
            float dx = MathF.Abs(x - 32f), edge = 9f + (y - 28f) * 0.12f;
            bool outline = y >= 28f && y <= 57f && (MathF.Abs(dx - edge) < 1.4f || (y > 55.6f && dx < edge));
            return outline && ((int)(y + x) / 4) % 2 == 0;
        }, Ink);
        c.Circle(46f, 46f, 3f, Paper).Circle(18f, 38f, 2f, Paper);
    }

    // A bold tick in a ring.
    private static void DrawHealthy(PixelCanvas c)
    {
        c.Ring(32f, 32f, 22f, 5f, Ink);
        c.Line(21f, 33f, 29f, 42f, 7f, Ink).Line(29f, 42f, 44f, 23f, 7f, Ink);
    }

    private static void Arrow(PixelCanvas c, float tailX, float y, float tipX)
    {
        float dir = MathF.Sign(tipX - tailX);
        c.Line(tailX, y, tipX - dir * 4f, y, 4f, Ink);
        c.Polygon(Ink, new Vector2(tipX, y), new Vector2(tipX - dir * 8f, y - 6f), new Vector2(tipX - dir * 8f, y + 6f));
    }

    private static bool RoundedInside(float x, float y, float inset, float radius)
    {
        float lo = inset + radius, hi = Size - inset - radius;
        float dx = MathF.Max(MathF.Max(lo - x, x - hi), 0f), dy = MathF.Max(MathF.Max(lo - y, y - hi), 0f);
        return x >= inset && x <= Size - inset && y >= inset && y <= Size - inset && dx * dx + dy * dy <= radius * radius;
    }
}
