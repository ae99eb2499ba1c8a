/*
 * Paints four small RGBA faces pixel by pixel when the class is first used. Register stores each
 * one in the texture library and returns its key, so the two lists hold keys, not pixels.
 */
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The patients' emoji particle textures, drawn in code: round faces, warm for happy, cool for sad.</summary>
public static class EmojiTextures
{
    private const int Size = 32;

    public static IReadOnlyList<string> Happy { get; } =
    [
        Register("emoji_happy", Color.FromHex("#FFD23F"), smile: true),
        Register("emoji_delighted", Color.FromHex("#FFB347"), smile: true),
    ];

    public static IReadOnlyList<string> Sad { get; } =
    [
        Register("emoji_sad", Color.FromHex("#7FB7E6"), smile: false),
        Register("emoji_angry", Color.FromHex("#F26B5B"), smile: false),
    ];

    private static string Register(string key, Color face, bool smile)
    {
        var pixels = new byte[Size * Size * 4];
        // Both the centre and the face's radius: 15.5 lies between pixels 15 and 16, which keeps
        // the face symmetrical.
        const float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Taking the absolute value of dx mirrors one test into two eyes, each four pixels
                // square.
                bool eye = MathF.Abs(MathF.Abs(dx) - 5f) < 1.6f && MathF.Abs(dy + 4f) < 2f;
                // A mouth arc below the centre (rows run downwards): corners up for a smile, down for a frown.
                float arc = smile ? dy - 9f + 0.08f * dx * dx : dy - 5f - 0.08f * dx * dx;
                // The arc value is zero on the curve: a smile runs from dy 9 in the middle to
                // about 5.6 at dx 6.5, a frown from 5 to about 8.4.
                bool mouth = MathF.Abs(dx) < 7f && MathF.Abs(arc) < 1.2f;
                var colour = r > c ? Color.Clear : eye || mouth ? Color.FromHex("#3A2A1A") : face;
                // Rows follow one another at four bytes a pixel, so x 1, y 2 starts at byte 260.
                int i = (y * Size + x) * 4;
                pixels[i] = Channel(colour.R);
                pixels[i + 1] = Channel(colour.G);
                pixels[i + 2] = Channel(colour.B);
                pixels[i + 3] = Channel(colour.A);
            }
        TextureLibrary.Register(key, new TextureData(Size, Size, pixels));
        return key;
    }

    /// <summary>
    /// Clamps before scaling, so the cast cannot overflow a byte; 0.5 becomes 128.
    /// </summary>
    private static byte Channel(float v) => (byte)MathF.Round(MathEx.Clamp01(v) * 255f);
}
