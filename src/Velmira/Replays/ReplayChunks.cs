using System.Buffers.Binary;
using System.IO.Hashing;

namespace Velmira.Replays;

/// <summary>
/// The file's framing: a fixed opening line, then chunks of [length, CRC-32, payload]. The header
/// is the first chunk and frames follow in chunks of about a second each, so a file cut off
/// anywhere still reads whole up to its last complete chunk.
/// </summary>
internal static class ReplayChunks
{
    public static ReadOnlySpan<byte> Magic => "VELMIRA REPLAY\n"u8;

    public const int PrefixLength = 8;

    /// <summary>Fills in the prefix of a chunk whose payload follows <see cref="PrefixLength"/> reserved bytes.</summary>
    public static void Seal(Span<byte> chunk)
    {
        var payload = chunk[PrefixLength..];
        BinaryPrimitives.WriteUInt32LittleEndian(chunk, (uint)payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk[4..], Crc32.HashToUInt32(payload));
    }

    /// <summary>The payload of the chunk at <paramref name="position"/>; false when the file ends there or the chunk is torn.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> file, ref int position, out ReadOnlyMemory<byte> payload)
    {
        payload = default;
        var rest = file.Span[position..];
        if (rest.Length < PrefixLength) return false;
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(rest);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]);
        if (length > rest.Length - PrefixLength) return false;
        var candidate = file.Slice(position + PrefixLength, (int)length);
        if (Crc32.HashToUInt32(candidate.Span) != crc) return false;
        payload = candidate;
        position += PrefixLength + (int)length;
        return true;
    }
}
