/*
 * Renders the game icon at each needed size and packs the results by hand into the PNG, ICO and
 * ICNS layouts. Main wants exactly one argument, the output folder, and otherwise returns 2 before
 * writing anything. Png builds a complete PNG file through Chunk and Crc32; Ico and Icns call it
 * once per size and embed those bytes unchanged. PNG and ICNS numbers are big-endian and ICO
 * numbers little-endian, hence the two ways of writing them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Velmira.Hosting;

namespace Velmira.Icons;

/// <summary>
/// Writes the release's icon files from the game's own icon: velmira.png (256 px, for the Linux desktop
/// entry), velmira.ico (Windows) and velmira.icns (macOS), the last two holding PNG images.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Velmira.Icons OUTPUT-FOLDER");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        File.WriteAllBytes(Path.Combine(args[0], "velmira.png"), Png(256));
        File.WriteAllBytes(Path.Combine(args[0], "velmira.ico"), Ico([16, 24, 32, 48, 64, 256]));
        File.WriteAllBytes(Path.Combine(args[0], "velmira.icns"), Icns([("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)]));
        return 0;
    }

    private static byte[] Png(int size)
    {
        var rgba = GameIcon.Pixels(size);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, as that writes out its last data and
        // checksum; leaveOpen keeps raw usable afterwards.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < size; y++)
            {
                // Each row starts with its filter type, 0 for unfiltered, so a 256 px image feeds
                // in 256 rows of 1 + 1024 bytes.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * size * 4, size * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        // Eight bits per channel, then colour type 6, RGB with alpha; the three bytes left at 0
        // mean standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone while the checksum covers type and data, so the empty IEND
    /// has length 0 but a CRC over its four letters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static byte[] Ico(int[] sizes)
    {
        var images = sizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        // Image data follows the 6-byte header and a 16-byte entry per size: six sizes put the
        // first image at 102. The images must be written in entry order.
        int offset = 6 + 16 * sizes.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            // A width or height of 256 is written as 0.
            w.Write((byte)(sizes[i] % 256));
            w.Write((byte)(sizes[i] % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return ico.ToArray();
    }

    private static byte[] Icns((string Type, int Size)[] entries)
    {
        var images = entries.Select(e => (e.Type, Png: Png(e.Size))).ToArray();
        using var icns = new MemoryStream();
        var word = new byte[4];
        icns.Write("icns"u8);
        // The total includes the file's own 8-byte header and 8 bytes per entry, which holds only
        // for four-letter types.
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + images.Sum(i => 8 + i.Png.Length));
        icns.Write(word);
        foreach (var (type, png) in images)
        {
            icns.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + png.Length);
            icns.Write(word);
            icns.Write(png);
        }
        return icns.ToArray();
    }
}
