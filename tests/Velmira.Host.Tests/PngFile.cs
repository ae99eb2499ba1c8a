/*
 * Decodes a PNG into raw pixel bytes so that tests can check its size, single pixels and number of
 * colours. Read walks the chunks, gathers the compressed IDAT data, inflates it and passes it to
 * Unfilter, which restores each row from its neighbours, with Paeth as one of the predictors.
 * Pixels then holds the rows from top to bottom without padding, so pixel (x, y) starts at (y *
 * Width + x) * Channels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmira.Host.Tests;

/// <summary>Just enough PNG reading for tests: the size, and the distinct colours of 8-bit RGB or RGBA pixels.</summary>
internal sealed class PngFile
{
    private PngFile(int width, int height, byte[] pixels, int channels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Channels = channels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public static PngFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), "not a PNG signature");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, var t => throw new InvalidDataException($"colour type {t}") };
                // Byte 12 is the interlace method; only 0, rows stored in plain order, fits the
                // row walk in Unfilter.
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT") idat.Write(data);
            // The length counts the data alone; the other 12 bytes are the length, the type and a
            // CRC, which is not checked.
            at += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte ahead of its pixels, so 540 RGBA pixels take 2161 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        return new PngFile(width, height, Unfilter(raw, stride, height, channels), channels);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Alpha stays out of the key: pixels that differ only in alpha count once.
        for (int i = 0; i < Pixels.Length; i += Channels)
            seen.Add(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
        return seen.Count;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are read from output because filters refer to restored bytes;
                // those outside the picture count as 0.
                int a = x >= bpp ? output[dst + x - bpp] : 0;
                int b = y > 0 ? output[dst + x - stride] : 0;
                int c = x >= bpp && y > 0 ? output[dst + x - stride - bpp] : 0;
                int v = raw[src + x];
                // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
                output[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 15, p is 15 and c wins; ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
