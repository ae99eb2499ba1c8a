using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// The text font: DejaVu Sans Bold, built into the executable (its licence ships beside it), with
/// Raylib's built-in font and one warning should it fail to load.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string ResourceName = "DejaVuSans-Bold.ttf";

    private const int BaseSize = 64;
    /// <summary>Raylib's padding around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;
    private readonly bool _loaded;
    private readonly (Texture2D Texture, Rectangle Source) _shapes;

    public FontLibrary(GameLog log)
    {
        if (Load(ReadResource()) is { } font)
        {
            _loaded = true;
            Font = font;
            // Raylib leaves a white 3 × 3 block in the atlas's bottom-right corner: shapes drawn with the centre of its
            // middle texel share the text's texture, so the UI's panels and their labels go out in one draw call instead
            // of one each. A point, not the texel's square: slivers of rounded corners would otherwise reach a smaller mip level.
            _shapes = (GetShapesTexture(), GetShapesTextureRectangle());
            SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 1.5f, font.Texture.Height - 1.5f, 0f, 0f));
            return;
        }
        log.Warning($"The built-in font {ResourceName} could not be loaded; using Raylib's own.");
        Font = GetFontDefault();
    }

    /// <summary>
    /// Raylib's own loading, with the atlas's mip levels made on the CPU (<see cref="Mipmaps"/>); null when
    /// the file holds no font.
    /// </summary>
    private static unsafe Font? Load(byte[] file)
    {
        // Glyphs are rasterised once, large, and filtered down.
        var codepoints = FontGlyphs.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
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

    /// <summary>The font file as the executable holds it.</summary>
    public static byte[] ReadResource()
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The executable holds no {ResourceName}.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (!_loaded) return;
        SetShapesTexture(_shapes.Texture, _shapes.Source);
        UnloadFont(Font);
    }
}
