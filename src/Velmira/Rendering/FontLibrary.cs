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
    private readonly bool _loaded;

    public FontLibrary(GameLog log)
    {
        if (File.Exists(DejaVuSansBold))
        {
            // Latin-1 covers the game's texts; glyphs are rasterised once, large, and filtered down.
            var codepoints = new int[256 - 32];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            var font = LoadFontEx(DejaVuSansBold, BaseSize, codepoints, codepoints.Length);
            _loaded = IsFontValid(font);
            if (_loaded)
            {
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                return;
            }
        }
        log.Warning($"The font {DejaVuSansBold} is missing (install fonts-dejavu-core); using Raylib's built-in font.");
        Font = GetFontDefault();
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (_loaded) UnloadFont(Font);
    }
}
