using System.Diagnostics;
using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// Records a run as it is played: the header at once, then each frame after it ran into a chunk
/// that goes to the files about once a second of wall time, and an end record when the run ends.
/// A frame costs a few bytes in a reused buffer; nothing is allocated per frame.
/// </summary>
internal sealed class ReplayRecorder : IDisposable
{
    /// <summary>A chunk goes out once it holds this much, even within its second.</summary>
    private const int ChunkLimit = 32 * 1024;

    private readonly ReplayTarget[] _targets;
    private readonly FrameCodec _codec = new();
    private readonly FrameRecord _frame = new();
    private readonly ByteSink _chunk = new(ChunkLimit + 1024);
    private long _lastFlush = Stopwatch.GetTimestamp();
    private double _recordedSeconds;
    private double _nextDigestAt;

    /// <exception cref="IOException">The header cannot be written.</exception>
    public ReplayRecorder(ReplayHeader header, params ReplayTarget[] targets)
    {
        _targets = targets;
        var opening = new ByteSink();
        foreach (byte b in ReplayChunks.Magic) opening.Byte(b);
        int start = opening.Length;
        opening.Skip(ReplayChunks.PrefixLength);
        header.Write(opening);
        ReplayChunks.Seal(opening.Buffer.AsSpan(start, opening.Length - start));
        foreach (var target in _targets) target.Write(opening.Written, 0);
        BeginChunk();
    }

    public int Frames { get; private set; }

    /// <summary>Records the frame that just ran on <paramref name="input"/> over <paramref name="delta"/> real seconds, then the text typed after it.</summary>
    /// <param name="fullscreen">Whether the window filled the screen as the frame began.</param>
    public void Frame(double delta, in InputSample input, Screen screen, bool fullscreen, ReadOnlySpan<int> text, Scene scene)
    {
        Frames++;
        _frame.Delta = delta;
        _frame.Input = input;
        _frame.Width = screen.Width;
        _frame.Height = screen.Height;
        _frame.Fullscreen = fullscreen;
        int count = Math.Min(text.Length, FrameRecord.MaxTextEvents);
        text[..count].CopyTo(_frame.Text);
        _frame.TextCount = count;
        // The first frame and then one a second of the recorded time.
        _recordedSeconds += delta;
        _frame.HasDigest = _recordedSeconds >= _nextDigestAt;
        if (_frame.HasDigest)
        {
            _frame.Digest = StateDigest.Of(scene);
            _nextDigestAt = Math.Floor(_recordedSeconds) + 1;
        }
        _codec.Write(_chunk, _frame);
        if (_chunk.Length >= ChunkLimit || Stopwatch.GetElapsedTime(_lastFlush).TotalSeconds >= 1) Flush();
    }

    /// <summary>Closes the recording of a run that ended after its last recorded frame.</summary>
    public void End(Scene scene)
    {
        _frame.IsEnd = true;
        _frame.Frames = Frames;
        _frame.Digest = StateDigest.Of(scene);
        _codec.Write(_chunk, _frame);
        _frame.IsEnd = false;
        Flush();
    }

    /// <summary>Hands the frames recorded since the last chunk to the files now.</summary>
    public void Flush()
    {
        _lastFlush = Stopwatch.GetTimestamp();
        if (_chunk.Length == ReplayChunks.PrefixLength) return;
        ReplayChunks.Seal(_chunk.Buffer.AsSpan(0, _chunk.Length));
        foreach (var target in _targets) target.Write(_chunk.Written, Frames);
        BeginChunk();
    }

    private void BeginChunk()
    {
        _chunk.Clear();
        _chunk.Skip(ReplayChunks.PrefixLength);
    }

    public void Dispose()
    {
        Flush();
        foreach (var target in _targets) target.Dispose();
    }
}
