namespace Velmira.Hosting;

/// <summary>
/// The game's icon, drawn from shapes at any size: a teal rounded square with a white disc and the red
/// hospital cross. The window takes it as the game starts; the release's icon files are made from it.
/// </summary>
internal static class GameIcon
{
    private static readonly (byte R, byte G, byte B) Teal = (0x2E, 0xC4, 0xB6), White = (0xFF, 0xFF, 0xFF), Red = (0xE6, 0x39, 0x46);

    /// <summary>The icon as straight (not premultiplied) RGBA rows, top row first.</summary>
    public static byte[] Pixels(int size)
    {
        var pixels = new byte[size * size * 4];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Coordinates from -1 to 1 across the icon, taken at the pixel's centre.
                float u = (x + 0.5f - half) / half, v = (y + 0.5f - half) / half, pixel = 1f / half;
                float square = Coverage(RoundedSquare(u, v, 0.92f, 0.3f), pixel);
                float disc = Coverage(MathF.Sqrt(u * u + v * v) - 0.66f, pixel);
                float cross = Coverage(MathF.Min(Box(u, v, 0.44f, 0.15f), Box(u, v, 0.15f, 0.44f)), pixel);
                var colour = Mix(Mix(Teal, White, disc), Red, cross);
                int i = (y * size + x) * 4;
                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = (byte)MathF.Round(square * 255f);
            }
        return pixels;
    }

    private static float RoundedSquare(float u, float v, float halfSide, float radius)
    {
        float dx = MathF.Max(MathF.Abs(u) - halfSide + radius, 0f), dy = MathF.Max(MathF.Abs(v) - halfSide + radius, 0f);
        float inside = MathF.Min(MathF.Max(MathF.Abs(u) - halfSide + radius, MathF.Abs(v) - halfSide + radius), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) + inside - radius;
    }

    private static float Box(float u, float v, float halfWidth, float halfHeight) => MathF.Max(MathF.Abs(u) - halfWidth, MathF.Abs(v) - halfHeight);

    /// <summary>How much of a pixel a shape covers, from its signed distance: edges are smoothed over one pixel.</summary>
    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static (byte R, byte G, byte B) Mix((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, float t) =>
        ((byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t), (byte)MathF.Round(a.B + (b.B - a.B) * t));
}
