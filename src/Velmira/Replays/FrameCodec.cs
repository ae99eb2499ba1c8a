/*
 * Turns frame records into bytes and back by comparing each frame with the one before, kept in
 * _last. Write picks the flags, then puts out the fields they name; Read takes the fields in that
 * same order and fills the rest from _last. Both finish by remembering the frame, so a reader
 * stays in step only if it starts with a new codec at the first record and reads each one in turn.
 * One instance therefore serves one stream in one direction.
 */
namespace Velmira.Replays;

/// <summary>
/// Writes and reads frame records compactly: one byte of flags saying what changed since the
/// frame before, then only those fields. A frame where nothing changed takes one byte.
/// </summary>
internal sealed class FrameCodec
{
    // First flags byte.
    private const byte DeltaMicros = 1, DeltaExact = 2, Position = 4, Buttons = 8, KeysDown = 16, KeysPressed = 32, Size = 64, More = 128;
    // Second flags byte, present with More.
    private const byte Text = 1, Digest = 2, End = 4;
    // The pointer's edges, the focus and the fullscreen window, one bit each.
    private const byte Pressed = 1, Held = 2, Released = 4, Unfocused = 8, Fullscreen = 16;

    /// <summary>
    /// The start both sides share: NaN and a zero size differ from any ordinary first frame, so its
    /// step and size are written out.
    /// </summary>
    private readonly FrameRecord _last = new() { Delta = double.NaN, Width = 0, Height = 0 };

    public void Write(ByteSink output, FrameRecord frame)
    {
        byte flags = 0, more = 0;
        long micros = 0;
        // An end record carries no input, only its frame count and digest, and the digest is
        // written whatever HasDigest says.
        if (frame.IsEnd) more |= End | Digest;
        else
        {
            // Compared as bits, because NaN is unequal even to itself and 0.0 equals -0.0.
            if (BitConverter.DoubleToInt64Bits(frame.Delta) != BitConverter.DoubleToInt64Bits(_last.Delta))
            {
                micros = (long)Math.Round(frame.Delta * 1e6);
                // Whole microseconds are used only if dividing them again gives the very same
                // double. 0.016667 becomes 16667, three bytes; 1.0 / 60 also rounds to 16667 but
                // does not come back, so it takes the exact eight.
                flags |= micros >= 0 && micros / 1e6 == frame.Delta ? DeltaMicros : DeltaExact;
            }
            if (frame.Input.PointerPosition != _last.Input.PointerPosition) flags |= Position;
            if (ButtonBits(frame) != ButtonBits(_last)) flags |= Buttons;
            if (frame.Input.KeysDown != _last.Input.KeysDown) flags |= KeysDown;
            // Tested against zero, not the last frame: presses belong to one frame, so the same
            // key pressed in two frames running must be written twice.
            if (frame.Input.KeysPressed != 0) flags |= KeysPressed;
            if (frame.Width != _last.Width || frame.Height != _last.Height) flags |= Size;
            if (frame.TextCount > 0) more |= Text;
            if (frame.HasDigest) more |= Digest;
        }
        if (more != 0) flags |= More;

        // From here the order of fields is the format; Read must change along with it.
        output.Byte(flags);
        if (more != 0) output.Byte(more);
        if ((flags & DeltaMicros) != 0) output.VarUInt((ulong)micros);
        if ((flags & DeltaExact) != 0) output.Double(frame.Delta);
        if ((flags & Position) != 0)
        {
            output.Float(frame.Input.PointerPosition.X);
            output.Float(frame.Input.PointerPosition.Y);
        }
        if ((flags & Buttons) != 0) output.Byte(ButtonBits(frame));
        if ((flags & KeysDown) != 0) output.VarUInt(frame.Input.KeysDown);
        if ((flags & KeysPressed) != 0) output.VarUInt(frame.Input.KeysPressed);
        if ((flags & Size) != 0)
        {
            output.VarUInt((ulong)frame.Width);
            output.VarUInt((ulong)frame.Height);
        }
        if ((more & Text) != 0)
        {
            output.VarUInt((ulong)frame.TextCount);
            foreach (int c in frame.TextEvents) output.VarUInt((ulong)c);
        }
        if ((more & End) != 0) output.VarUInt((ulong)frame.Frames);
        if ((more & Digest) != 0) output.UInt64(frame.Digest);
        if (!frame.IsEnd) Remember(frame);
    }

    /// <exception cref="InvalidDataException">The bytes are no frame record.</exception>
    public void Read(ByteSource input, FrameRecord frame)
    {
        byte flags = input.Byte();
        byte more = (flags & More) != 0 ? input.Byte() : (byte)0;
        frame.IsEnd = (more & End) != 0;
        // The same division Write tested, so the step comes back bit for bit.
        frame.Delta = (flags & DeltaMicros) != 0 ? input.VarUInt() / 1e6
            : (flags & DeltaExact) != 0 ? input.Double()
            : _last.Delta;
        frame.Input = _last.Input;
        // Presses do not carry over; a missing field means none.
        frame.Input.KeysPressed = 0;
        if ((flags & Position) != 0) frame.Input.PointerPosition = new(input.Float(), input.Float());
        // Without the field all five bits carry over, fullscreen included.
        byte buttons = (flags & Buttons) != 0 ? input.Byte() : ButtonBits(_last);
        frame.Input.PointerPressed = (buttons & Pressed) != 0;
        frame.Input.PointerHeld = (buttons & Held) != 0;
        frame.Input.PointerReleased = (buttons & Released) != 0;
        frame.Input.Unfocused = (buttons & Unfocused) != 0;
        frame.Fullscreen = (buttons & Fullscreen) != 0;
        if ((flags & KeysDown) != 0) frame.Input.KeysDown = (uint)input.VarUInt();
        if ((flags & KeysPressed) != 0) frame.Input.KeysPressed = (uint)input.VarUInt();
        frame.Width = _last.Width;
        frame.Height = _last.Height;
        if ((flags & Size) != 0)
        {
            frame.Width = input.VarInt32();
            frame.Height = input.VarInt32();
        }
        frame.TextCount = 0;
        if ((more & Text) != 0)
        {
            int count = input.VarInt32();
            // Checked before the loop, as Text has room for only MaxTextEvents entries.
            if (count > FrameRecord.MaxTextEvents) throw new InvalidDataException($"a frame types {count} characters");
            for (int i = 0; i < count; i++) frame.Text[i] = input.VarInt32();
            frame.TextCount = count;
        }
        frame.Frames = frame.IsEnd ? input.VarInt32() : 0;
        frame.HasDigest = (more & Digest) != 0;
        frame.Digest = frame.HasDigest ? input.UInt64() : 0;
        // Done last, so a record that throws midway leaves _last at the frame before, though the
        // caller's frame is then partly filled.
        if (!frame.IsEnd) Remember(frame);
    }

    /// <summary>
    /// Copies the fields instead of keeping the reference, because callers reuse one record. Text
    /// and digests are left out, as they are never written as differences.
    /// </summary>
    private void Remember(FrameRecord frame)
    {
        _last.Delta = frame.Delta;
        _last.Input = frame.Input;
        _last.Width = frame.Width;
        _last.Height = frame.Height;
        _last.Fullscreen = frame.Fullscreen;
    }

    /// <summary>
    /// Packs the flags into one byte so that they are compared and stored together: held in a
    /// fullscreen window is 2 | 16 = 18.
    /// </summary>
    private static byte ButtonBits(FrameRecord frame)
    {
        var i = frame.Input;
        return (byte)((i.PointerPressed ? Pressed : 0) | (i.PointerHeld ? Held : 0) | (i.PointerReleased ? Released : 0) | (i.Unfocused ? Unfocused : 0) | (frame.Fullscreen ? Fullscreen : 0));
    }
}
