namespace Velmira.Runtime;

/// <summary>Pixels of a texture made in code: rows top-down, four bytes (RGBA) per pixel.</summary>
public sealed class TextureData
{
    public TextureData(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} × {height} texture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}

/// <summary>
/// Textures by key, made by content in code and shared by every scene of the process;
/// materials and icons refer to them by key and the host uploads each once.
/// </summary>
public static class TextureLibrary
{
    private static readonly Dictionary<string, TextureData> Textures = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string key, TextureData texture)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(texture);
        lock (Gate) Textures[key] = texture;
    }

    public static bool TryGet(string key, out TextureData texture)
    {
        lock (Gate) return Textures.TryGetValue(key, out texture!);
    }
}
