using System.Security.Cryptography;
using System.Text;

namespace Velmira.Replays;

/// <summary>
/// What a replay starts from: the build that recorded it, the generator's seed, whether the frames
/// were drawn, the drawing surface's first size and the saves as the run found them.
/// </summary>
internal sealed record ReplayHeader(string Version, int Seed, bool Drawn, int Width, int Height, byte[] Saves)
{
    /// <summary>The file format; a reader refuses others.</summary>
    public const int FormatVersion = 1;

    /// <summary>SHA-256 of the starting saves, lower-case hex.</summary>
    public string SavesDigest => Convert.ToHexStringLower(SHA256.HashData(Saves));

    public void Write(ByteSink output)
    {
        output.VarUInt(FormatVersion);
        output.Bytes(Encoding.UTF8.GetBytes(Version));
        output.UInt32(unchecked((uint)Seed));
        output.Byte(Drawn ? (byte)1 : (byte)0);
        output.VarUInt((ulong)Width);
        output.VarUInt((ulong)Height);
        output.Bytes(SHA256.HashData(Saves));
        output.Bytes(Saves);
    }

    /// <exception cref="InvalidDataException">Not a header of this format, or its saves do not match their digest.</exception>
    public static ReplayHeader Read(ByteSource input)
    {
        var format = input.VarUInt();
        if (format != FormatVersion) throw new InvalidDataException($"it is of replay format {format}; this build reads format {FormatVersion}");
        var version = Encoding.UTF8.GetString(input.Bytes().Span);
        int seed = unchecked((int)input.UInt32());
        bool drawn = input.Byte() != 0;
        int width = input.VarInt32(), height = input.VarInt32();
        var digest = input.Bytes();
        var saves = input.Bytes().ToArray();
        if (!digest.Span.SequenceEqual(SHA256.HashData(saves))) throw new InvalidDataException("its copy of the starting saves does not match their digest");
        return new ReplayHeader(version, seed, drawn, width, height, saves);
    }
}
