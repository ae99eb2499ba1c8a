using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// The text font: DejaVu Sans Bold from the system's fonts-dejavu-core package (free to
/// redistribute), with Raylib's built-in font and one warning when it is missing.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const int BaseSize = 64;
    /// <summary>Raylib's padding around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;
    private readonly bool _loaded;

    public FontLibrary(GameLog log)
    {
        if (File.Exists(DejaVuSansBold) && Load() is { } font)
        {
            _loaded = true;
            Font = font;
            return;
        }
        log.Warning($"The font {DejaVuSansBold} is missing (install fonts-dejavu-core); using Raylib's built-in font.");
        Font = GetFontDefault();
    }

    /// <summary>
    /// Raylib's own loading, with the atlas's mip levels made on the CPU (<see cref="Mipmaps"/>); null when
    /// the file holds no font.
    /// </summary>
    private static unsafe Font? Load()
    {
        // Latin-1 covers the game's texts; glyphs are rasterised once, large, and filtered down.
        var codepoints = new int[256 - 32];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        int size = 0;
        byte* file = LoadFileData(DejaVuSansBold, ref size);
        if (file is null) return null;
        GlyphInfo* glyphs;
        fixed (int* points = codepoints) glyphs = LoadFontData(file, size, BaseSize, points, codepoints.Length, FontType.Default);
        UnloadFileData(file);
        if (glyphs is null) return null;

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        var texture = Mipmaps.Upload(atlas);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (_loaded) UnloadFont(Font);
    }
}
