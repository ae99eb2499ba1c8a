/*
 * Recolours by a round trip: HSV splits a colour into hue, saturation and value in X, Y and Z, one
 * part is changed, and FromHSV builds the new colour. That rebuild drops the input's alpha for 1,
 * so a see-through colour needs ColorWithAlpha afterwards; ColorWithAlpha itself only swaps alpha.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>Colour edits in hue, saturation and value, each in [0, 1]. Results are not clamped.</summary>
public static class ColorHelper
{
    public static Vector3 HSV(Color color)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float delta = max - min;
        float saturation = max > 0f ? delta / max : 0f;
        // Grey has no hue, so 0 (red) stands in, which also avoids dividing by zero below; raising
        // a grey's saturation therefore tints it red.
        if (delta <= 0f) return new Vector3(0f, saturation, max);

        float hue;
        // The largest channel picks the third of the wheel, in sixths of a turn: (0.2, 0.6, 0.4)
        // gives 2 + 0.2 / 0.4 = 2.5, so hue 0.417.
        if (max == color.R) hue = (color.G - color.B) / delta;
        else if (max == color.G) hue = 2f + (color.B - color.R) / delta;
        else hue = 4f + (color.R - color.G) / delta;
        hue /= 6f;
        // Reds leaning to blue come out negative: (1, 0, 0.5) gives −0.083, wrapped to 0.917.
        if (hue < 0f) hue += 1f;
        return new Vector3(hue, saturation, max);
    }

    /// <summary>Alpha 1; hue is wrapped into one turn, saturation and value are taken as given.</summary>
    private static Color FromHSV(float hue, float saturation, float value)
    {
        if (saturation == 0f) return new Color(value, value, value);
        float sector = Normalized(hue) * 6f;
        int index = (int)MathF.Floor(sector);
        float f = sector - index;
        float p = value * (1f - saturation);
        float q = value * (1f - saturation * f);
        float t = value * (1f - saturation * (1f - f));
        // Hue 0.417 gives sector 2 with f 0.5; at saturation 2/3 and value 0.6, p is 0.2 and t
        // 0.4, which restores (0.2, 0.6, 0.4).
        return (index % 6) switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }

    /// <summary>Wraps into [0, 1).</summary>
    public static float Normalized(float value)
    {
        if (value < 0f) value += 1f;
        return value - MathF.Floor(value);
    }

    public static Color ColorByAddingHue(Color color, float addedHue)
    {
        var hsv = HSV(color);
        return FromHSV(Normalized(hsv.X + addedHue), hsv.Y, hsv.Z);
    }

    public static Color ColorByAddingSaturation(Color color, float addedSaturation)
    {
        var hsv = HSV(color);
        return FromHSV(hsv.X, hsv.Y + addedSaturation, hsv.Z);
    }

    public static Color ColorByAddingValue(Color color, float addedValue)
    {
        var hsv = HSV(color);
        return FromHSV(hsv.X, hsv.Y, hsv.Z + addedValue);
    }

    public static Color ColorByOverriding(Color color, float hue, float value) => FromHSV(hue, HSV(color).Y, value);

    public static Color ColorWithSaturation(Color color, float saturation)
    {
        var hsv = HSV(color);
        return FromHSV(hsv.X, saturation, hsv.Z);
    }

    public static Color ColorWithValue(Color color, float value)
    {
        var hsv = HSV(color);
        return FromHSV(hsv.X, hsv.Y, value);
    }

    public static Color ColorWithAlpha(Color color, float alpha) => color with { A = alpha };

    /// <summary>A start colour that picks one of <paramref name="colors"/> at random: a stepped gradient with key i at (i + 1) / n.</summary>
    public static Gradient GradientColor(IReadOnlyList<Color> colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        int n = colors.Count;
        // Four colours get keys at 0.25, 0.5, 0.75 and 1, equal shares; an empty list yields no
        // keys and never divides.
        return new Gradient(colors.Select((c, i) => new GradientColorKey(c, (i + 1f) / n)), GradientMode.Fixed);
    }
}
