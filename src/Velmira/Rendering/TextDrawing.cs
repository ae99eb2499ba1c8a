using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>Text centred on a point, with an optional outline that keeps it readable on any background.</summary>
internal static class TextDrawing
{
    public static void Centered(Font font, string text, Vector2 center, float size, Color color, Color outline)
    {
        float spacing = size * 0.02f;
        var extent = MeasureTextEx(font, text, size, spacing);
        var at = center - extent * 0.5f;
        if (outline.A > 0)
        {
            float o = MathF.Max(1f, size * 0.06f);
            DrawTextEx(font, text, at + new Vector2(-o, 0), size, spacing, outline);
            DrawTextEx(font, text, at + new Vector2(o, 0), size, spacing, outline);
            DrawTextEx(font, text, at + new Vector2(0, -o), size, spacing, outline);
            DrawTextEx(font, text, at + new Vector2(0, o), size, spacing, outline);
        }
        DrawTextEx(font, text, at, size, spacing, color);
    }
}
