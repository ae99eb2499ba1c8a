using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Floor textures made in code: a soft two-tone checker with thin grout lines, registered by key.</summary>
public static class GroundTextures
{
    private const int Size = 64;
    private const int GroutWidth = 2;

    public const string Grass = "ground_grass";

    /// <summary>Registers the checker under <paramref name="key"/> (again, harmlessly, if it exists) and returns the key.</summary>
    public static string Register(string key, Color tint, bool grout)
    {
        var light = Bytes(tint);
        var dark = Bytes(tint * 0.92f);
        var line = Bytes(tint * 0.8f);
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool isGrout = grout && (x < GroutWidth || y < GroutWidth);
                bool isDark = (x < Size / 2) ^ (y < Size / 2);
                (isGrout ? line : isDark ? dark : light).CopyTo(pixels, (y * Size + x) * 4);
            }
        TextureLibrary.Register(key, new TextureData(Size, Size, pixels));
        return key;
    }

    private static byte[] Bytes(Color c) =>
        [Channel(c.R), Channel(c.G), Channel(c.B), 255];

    private static byte Channel(float v) => (byte)MathF.Round(MathEx.Clamp01(v) * 255f);
}
