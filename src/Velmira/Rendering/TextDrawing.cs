using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Velmira.Rendering;

/// <summary>How a text keeps readable over busy backgrounds.</summary>
internal enum TextEffect
{
    None,

    /// <summary>A soft dark copy just below, for light text.</summary>
    Shadow,

    /// <summary>A thin ring of the outline colour all round.</summary>
    Outline,
}

/// <summary>Draws cached UTF-8 text blocks in Raylib's y-down space: aligned in a rectangle, or centred on a point.</summary>
internal static class TextDrawing
{
    private static readonly Vector2[] OutlineOffsets =
    [
        new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    /// <summary>The largest size in <paramref name="min"/>..<paramref name="max"/> at which the block fits the box, else <paramref name="min"/>.</summary>
    public static float FitSize(Utf8Text text, Vector2 box, float min, float max)
    {
        float size = max;
        if (text.UnitWidth > 0f) size = MathF.Min(size, box.X / text.UnitWidth);
        size = MathF.Min(size, box.Y / text.UnitHeight);
        return MathF.Max(min, MathF.Floor(size));
    }

    /// <summary>Draws the block aligned in <paramref name="box"/>; returns the top of the point just after the last line, where a caret goes.</summary>
    public static Vector2 Block(Font font, Utf8Text text, Rectangle box, float size, TextAnchor anchor, Color color, TextEffect effect, Color effectColor)
    {
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float height = text.UnitHeight * size;
        float top = box.Y + row switch { 0 => 0f, 1 => (box.Height - height) * 0.5f, _ => box.Height - height };
        var origin = new Vector2(box.X, top);

        if (effect == TextEffect.Shadow)
            Lines(font, text, origin + new Vector2(0f, MathF.Max(1f, size * 0.07f)), box.Width, size, column, effectColor);
        else if (effect == TextEffect.Outline)
            foreach (var o in OutlineOffsets) Lines(font, text, origin + o * MathF.Max(1f, size * 0.06f), box.Width, size, column, effectColor);
        return Lines(font, text, origin, box.Width, size, column, color);
    }

    public static void Centered(Font font, Utf8Text text, Vector2 center, float size, Color color, Color outline)
    {
        var extent = new Vector2(text.UnitWidth, text.UnitHeight) * size;
        var box = new Rectangle(center - extent * 0.5f, extent);
        Block(font, text, box, size, TextAnchor.MiddleCenter, color, outline.A > 0 ? TextEffect.Outline : TextEffect.None, outline);
    }

    private static unsafe Vector2 Lines(Font font, Utf8Text text, Vector2 origin, float width, float size, int column, Color color)
    {
        float step = size * (1f + Utf8Text.LineGap);
        var end = origin;
        fixed (byte* bytes = text.Buffer)
        {
            for (int i = 0; i < text.LineCount; i++)
            {
                float w = text.LineUnitWidth(i) * size;
                float x = origin.X + column switch { 0 => 0f, 1 => (width - w) * 0.5f, _ => width - w };
                var at = new Vector2(x, origin.Y + i * step);
                if (w > 0f) DrawTextEx(font, (sbyte*)(bytes + text.LineStart(i)), at, size, size * Utf8Text.Spacing, color);
                end = at + new Vector2(w, 0f);
            }
        }
        return end;
    }
}
