namespace Velmira.Rendering;

/// <summary>
/// The characters the font's atlas holds: Latin-1 and Latin Extended-A (the European languages written
/// in Latin letters), and the dashes, quotes, ellipsis, euro sign, arrows and minus sign texts use.
/// Every text the game holds must draw from these (a test reads them all from the assemblies); a
/// character outside them draws as the font's question mark. Each further glyph costs start-up time.
/// </summary>
internal static class FontGlyphs
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),
        (0xA0, 0x17F),
        (0x2010, 0x2027),
        (0x2030, 0x203A),
        (0x20AC, 0x20AC),
        (0x2190, 0x2193),
        (0x2212, 0x2212),
    ];

    public static int[] Codepoints { get; } = [.. Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
}
