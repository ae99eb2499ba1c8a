using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Velmira.Rendering;

/// <summary>
/// Uploads an image with its mip levels worked out on the CPU. Software OpenGL spends tens of
/// milliseconds on the first glGenerateMipmap of each kind of texture, most of the game's time
/// before its first frame; shrinking the image here costs a few.
/// </summary>
internal static class Mipmaps
{
    /// <summary>The texture of <paramref name="image"/> with every mip level; the image is unloaded.</summary>
    public static Texture2D Upload(Image image)
    {
        ImageMipmaps(ref image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }
}
