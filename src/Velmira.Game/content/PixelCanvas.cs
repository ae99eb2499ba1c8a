using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// A small picture drawn in code with filled shapes, each painted over the last, then registered in the
/// texture library. Coordinates are pixels from the top-left; shapes are tested at pixel centres.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        Fill((_, _) => true, background);
    }

    public int Width { get; }
    public int Height { get; }

    public PixelCanvas Rect(float x, float y, float w, float h, Color color) =>
        Fill((px, py) => px >= x && px < x + w && py >= y && py < y + h, color);

    public PixelCanvas Circle(float cx, float cy, float r, Color color) =>
        Fill((px, py) => (px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r, color);

    public PixelCanvas Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill((px, py) => (px - cx) * (px - cx) / (rx * rx) + (py - cy) * (py - cy) / (ry * ry) <= 1f, color);

    public PixelCanvas Ring(float cx, float cy, float r, float width, Color color) =>
        Fill((px, py) => MathF.Abs(MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r) <= width * 0.5f, color);

    /// <summary>A thick straight stroke from one point to another with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = new Vector2(x0, y0);
        var d = new Vector2(x1, y1) - a;
        float len2 = MathF.Max(d.LengthSquared(), 1e-6f);
        return Fill((px, py) =>
        {
            var p = new Vector2(px, py) - a;
            float t = Math.Clamp(Vector2.Dot(p, d) / len2, 0f, 1f);
            return (p - d * t).Length() <= width * 0.5f;
        }, color);
    }

    /// <summary>A convex polygon given by its corners in order.</summary>
    public PixelCanvas Polygon(Color color, params Vector2[] corners) => Fill((px, py) =>
    {
        var p = new Vector2(px, py);
        float sign = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross == 0f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }, color);

    /// <summary>Paints every pixel that <paramref name="inside"/> accepts.</summary>
    public PixelCanvas Fill(Func<float, float, bool> inside, Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (!inside(x + 0.5f, y + 0.5f)) continue;
                int i = (y * Width + x) * 4;
                _rgba[i] = Channel(color.R);
                _rgba[i + 1] = Channel(color.G);
                _rgba[i + 2] = Channel(color.B);
                _rgba[i + 3] = Channel(color.A);
            }
        return this;
    }

    /// <summary>Registers the picture under <paramref name="key"/> and returns the key.</summary>
    public string Register(string key)
    {
        TextureLibrary.Register(key, new TextureData(Width, Height, (byte[])_rgba.Clone()));
        return key;
    }

    private static byte Channel(float v) => (byte)MathF.Round(MathEx.Clamp01(v) * 255f);
}
