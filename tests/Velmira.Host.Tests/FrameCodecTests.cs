/*
 * Round-trips frame records through FrameCodec: one instance writes them to a ByteSink, a second
 * reads them back from a ByteSource. The codec remembers the previous frame, which is why a repeat
 * costs one byte, so writer and reader each need their own instance and frames must be read in the
 * order they were written.
 */
using Velmira.Input;
using Velmira.Replays;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class FrameCodecTests
{
    /// <summary>
    /// A null digest leaves HasDigest false with Digest at 0, which keeps "no digest" distinct from
    /// a digest that is zero.
    /// </summary>
    private static FrameRecord Frame(double delta, float x = 0, float y = 0, bool pressed = false, bool held = false, bool released = false,
        uint keys = 0, uint keysPressed = 0, bool unfocused = false, bool fullscreen = false, int width = 540, int height = 960, int[]? text = null, ulong? digest = null)
    {
        var f = new FrameRecord
        {
            Delta = delta,
            Input = new InputSample
            {
                PointerPosition = new Vector2(x, y),
                PointerPressed = pressed,
                PointerHeld = held,
                PointerReleased = released,
                KeysDown = keys,
                KeysPressed = keysPressed,
                Unfocused = unfocused,
            },
            Width = width,
            Height = height,
            Fullscreen = fullscreen,
            HasDigest = digest is not null,
            Digest = digest ?? 0,
        };
        // The record already owns its text buffer; the copy fills its start and TextCount says how
        // many entries count. CopyTo throws if the text is longer than the buffer.
        text?.CopyTo(f.Text, 0);
        f.TextCount = text?.Length ?? 0;
        return f;
    }

    [Fact]
    public void Frames_read_back_as_they_were_written_whatever_changed_between_them()
    {
        // Neighbours differ in different fields: the second only drops the digest, the fifth has a
        // zero delta with press and release together, and the seventh takes extreme values.
        FrameRecord[] frames =
        [
            Frame(1.0 / 60, digest: 0xDEADBEEF_01234567),
            Frame(1.0 / 60),
            Frame(0.016667, 100.25f, 860.5f, pressed: true, held: true),
            Frame(0.016667, 101.125f, 859f, held: true, keys: 1u << (int)Key.W, keysPressed: 1u << (int)Key.W),
            Frame(0, 101.125f, 859f, pressed: true, released: true, keys: 1u << (int)Key.W),
            Frame(0.333333, unfocused: true, fullscreen: true, width: 1080, height: 1920, text: ['4', 0x1F600, TextEntry.Backspace, TextEntry.Submit]),
            Frame(2.5, x: -3.5f, y: float.MaxValue, keys: uint.MaxValue, keysPressed: uint.MaxValue, width: 64, height: 16384),
            Frame(1e-9, digest: ulong.MaxValue),
        ];
        var sink = new ByteSink();
        var writer = new FrameCodec();
        foreach (var f in frames) writer.Write(sink, f);
        writer.Write(sink, new FrameRecord { IsEnd = true, Frames = frames.Length, Digest = 42 });

        var source = new ByteSource(sink.Written.ToArray());
        var reader = new FrameCodec();
        // One record is reused for all reads, so leftovers would show: the sixth frame has four
        // text events and the seventh must come back with none.
        var read = new FrameRecord();
        foreach (var f in frames)
        {
            reader.Read(source, read);
            Assert.False(read.IsEnd);
            // Comparing bits makes a rounding error in the last place of the delta fail.
            Assert.Equal(BitConverter.DoubleToInt64Bits(f.Delta), BitConverter.DoubleToInt64Bits(read.Delta));
            Assert.Equal(f.Input, read.Input);
            Assert.Equal((f.Width, f.Height, f.Fullscreen), (read.Width, read.Height, read.Fullscreen));
            Assert.Equal(f.TextEvents.ToArray(), read.TextEvents.ToArray());
            Assert.Equal((f.HasDigest, f.Digest), (read.HasDigest, read.Digest));
        }
        reader.Read(source, read);
        Assert.Equal((true, frames.Length, 42ul), (read.IsEnd, read.Frames, read.Digest));
        Assert.True(source.AtEnd);
        // Nothing changed from the frame before: one byte.
        var one = new ByteSink();
        // The first write is measured against a fresh codec's starting state, so its size is not
        // checked; only the identical second write must add a single byte.
        var codec = new FrameCodec();
        codec.Write(one, frames[1]);
        int first = one.Length;
        codec.Write(one, frames[1]);
        Assert.Equal(1, one.Length - first);
    }
}
