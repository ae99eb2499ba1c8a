using Velmira.Replays;

namespace Velmira.Host.Tests;

/// <summary>Reads a replay's frames and writes them back changed, as another build or a damaged run would have left them.</summary>
internal static class ReplayFiles
{
    public static List<(bool Digest, double Delta, bool Fullscreen)> Frames(string path)
    {
        var file = ReplayFile.Open(path);
        var frame = new FrameRecord();
        var frames = new List<(bool, double, bool)>();
        while (file.Next(frame)) frames.Add((frame.HasDigest, frame.Delta, frame.Fullscreen));
        return frames;
    }

    /// <summary>Bytes up to the end of the header's chunk, where the frames begin.</summary>
    public static int HeaderLength(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int position = ReplayChunks.Magic.Length;
        Assert.True(ReplayChunks.TryRead(bytes, ref position, out _));
        return position;
    }

    /// <param name="change">Called with each frame's number (from 1) before it is written again.</param>
    public static void Rewrite(string path, Func<ReplayHeader, ReplayHeader> header, Action<int, FrameRecord> change)
    {
        var file = ReplayFile.Open(path);
        var output = new ByteSink();
        foreach (byte b in ReplayChunks.Magic) output.Byte(b);
        var chunk = new ByteSink();
        Chunk(output, chunk, header(file.Header).Write);
        var codec = new FrameCodec();
        var frame = new FrameRecord();
        int number = 0;
        bool more = true;
        while (more)
        {
            Chunk(output, chunk, sink =>
            {
                for (int i = 0; i < 60 && (more = file.Next(frame)); i++)
                {
                    change(++number, frame);
                    codec.Write(sink, frame);
                }
                if (!more && file.EndedAfter is not null) codec.Write(sink, frame);
            });
        }
        File.WriteAllBytes(path, output.Written.ToArray());
    }

    private static void Chunk(ByteSink output, ByteSink chunk, Action<ByteSink> fill)
    {
        chunk.Clear();
        chunk.Skip(ReplayChunks.PrefixLength);
        fill(chunk);
        ReplayChunks.Seal(chunk.Buffer.AsSpan(0, chunk.Length));
        foreach (byte b in chunk.Written) output.Byte(b);
    }
}
