/*
 * Walks a block of memory from front to back, each read moving Position past what it returned.
 * Fixed-width values go through Take, which checks the bounds, and Bytes reads a variable-length
 * number as its length. Nothing in the data names a field, so callers must read in the order of
 * writing.
 */
using System.Buffers.Binary;

namespace Velmira.Replays;

/// <summary>Reads what a <see cref="ByteSink"/> wrote; running past the end throws <see cref="InvalidDataException"/>.</summary>
internal sealed class ByteSource(ReadOnlyMemory<byte> bytes)
{
    private readonly ReadOnlyMemory<byte> _bytes = bytes;

    public int Position { get; private set; }

    public bool AtEnd => Position >= _bytes.Length;

    public byte Byte() => Take(1)[0];

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// The lowest seven bits come first: AC 02 gives 44, then 2 &lt;&lt; 7 = 256, so 300.
    /// </summary>
    public ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number runs on past 64 bits");
    }

    public int VarInt32()
    {
        ulong value = VarUInt();
        return value <= int.MaxValue ? (int)value : throw new InvalidDataException($"the number {value} is too large");
    }

    public ReadOnlyMemory<byte> Bytes()
    {
        int length = VarInt32();
        // Compared with what is left, since adding a length near int.MaxValue to Position could
        // overflow.
        if (length > _bytes.Length - Position) throw new InvalidDataException("a field runs past the end");
        // A slice of the source memory, not a copy.
        var value = _bytes.Slice(Position, length);
        Position += length;
        return value;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > _bytes.Length - Position) throw new InvalidDataException("the data ends inside a field");
        var span = _bytes.Span.Slice(Position, count);
        Position += count;
        return span;
    }
}
