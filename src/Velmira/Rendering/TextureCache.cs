using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>GPU textures for the keys of the <see cref="TextureLibrary"/>, uploaded on first use.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public TextureCache() => White = new Texture2D
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>Raylib's 1 × 1 white texture, for plain colours.</summary>
    public Texture2D White { get; }

    /// <summary>The texture for a key; white, after one warning, for a key nobody registered.</summary>
    public Texture2D Get(string? key, GameLog log)
    {
        if (key is null) return White;
        if (_textures.TryGetValue(key, out var texture)) return texture;
        if (TextureLibrary.TryGet(key, out var data)) texture = Upload(data);
        else
        {
            log.Warning($"No texture is registered under '{key}'; drawing it plain.");
            texture = White;
        }
        _textures[key] = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(TextureData data)
    {
        fixed (byte* pixels = data.Rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // A copy: the pixels are the library's own array, and making mip levels reallocates them.
            var texture = Mipmaps.Upload(ImageCopy(image));
            // Bilinear within the nearest mip level: on a large floor trilinear costs a millisecond more in software OpenGL and looks the same.
            SetTextureFilter(texture, TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Id != White.Id) UnloadTexture(t);
    }
}
