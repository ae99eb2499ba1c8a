namespace Velmira.Game.Tests;

/// <summary>How wide the game's bold face draws a line, from its advance widths in thousandths of the size.</summary>
internal static class TextWidths
{
    /// <summary>The advances of the printable ASCII characters, from the space on; anything else is counted a full size wide.</summary>
    private static readonly int[] Advances = [349, 457, 521, 838, 696, 1002, 873, 307, 458, 458, 523, 838, 380, 416, 380, 366, 696, 696, 696, 696, 696, 696, 696, 696, 696, 696, 400, 400, 838, 838, 838, 581, 1000, 774, 763, 734, 831, 684, 684, 821, 837, 373, 373, 775, 638, 996, 837, 851, 733, 851, 771, 721, 683, 813, 774, 1104, 771, 725, 726, 458, 366, 458, 838, 500, 500, 675, 716, 593, 716, 679, 436, 716, 712, 343, 343, 666, 343, 1042, 712, 688, 716, 716, 494, 596, 479, 712, 652, 924, 646, 652, 583, 712, 366, 712, 838];

    /// <summary>Raylib adds this share of the size between glyphs.</summary>
    private const float Spacing = 0.02f;

    /// <summary>The line's width at size 1.</summary>
    public static float UnitWidth(string line)
    {
        float width = 0f;
        foreach (char c in line) width += c is >= ' ' and <= '~' ? Advances[c - ' '] / 1000f : 1f;
        return width + System.Math.Max(0, line.Length - 1) * Spacing;
    }
}
