namespace Velmira.Replays;

/// <summary>
/// A replay read back: its header, then its frames one by one. A file cut off by a crash or a kill
/// plays up to its last whole chunk; <see cref="CutOff"/> then says the run's end is missing.
/// </summary>
internal sealed class ReplayFile
{
    private readonly ReadOnlyMemory<byte> _bytes;
    private readonly FrameCodec _codec = new();
    private int _position;
    private ByteSource? _chunk;

    private ReplayFile(ReadOnlyMemory<byte> bytes, ReplayHeader header, int position)
    {
        _bytes = bytes;
        Header = header;
        _position = position;
    }

    public ReplayHeader Header { get; }

    /// <summary>Set once the frames ran out without the record that closes a finished run.</summary>
    public bool CutOff { get; private set; }

    /// <summary>Set when the end record was read: the run ended after this many frames.</summary>
    public int? EndedAfter { get; private set; }

    /// <exception cref="InvalidDataException">The bytes are no replay of this format.</exception>
    public static ReplayFile Parse(ReadOnlyMemory<byte> bytes)
    {
        if (!bytes.Span.StartsWith(ReplayChunks.Magic)) throw new InvalidDataException("it is not a Velmira replay");
        int position = ReplayChunks.Magic.Length;
        if (!ReplayChunks.TryRead(bytes, ref position, out var header)) throw new InvalidDataException("its header is cut off or damaged");
        return new ReplayFile(bytes, ReplayHeader.Read(new ByteSource(header)), position);
    }

    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is no replay of this format.</exception>
    public static ReplayFile Open(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>Reads the next frame into <paramref name="frame"/>; false at the end, with <paramref name="frame"/> the end record if there is one.</summary>
    public bool Next(FrameRecord frame)
    {
        if (EndedAfter is not null || CutOff) return false;
        while (_chunk is null || _chunk.AtEnd)
        {
            if (!ReplayChunks.TryRead(_bytes, ref _position, out var payload))
            {
                CutOff = true;
                return false;
            }
            _chunk = new ByteSource(payload);
        }
        try
        {
            _codec.Read(_chunk, frame);
        }
        catch (InvalidDataException)
        {
            // A chunk whose checksum holds but whose frames do not read was not written by this format.
            CutOff = true;
            return false;
        }
        if (!frame.IsEnd) return true;
        EndedAfter = frame.Frames;
        return false;
    }

    /// <summary>How many frames the file holds, read through a copy so this one stays at its place.</summary>
    public int CountFrames()
    {
        var copy = Parse(_bytes);
        var frame = new FrameRecord();
        int count = 0;
        while (copy.Next(frame)) count++;
        return count;
    }
}
