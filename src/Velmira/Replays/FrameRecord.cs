using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// One recorded frame: its real time step, the input the game read, the drawing surface's size and
/// whether the window was fullscreen,
/// the text typed into a focused field after it, and every second a digest of the state it left.
/// The end record closes a run that ended normally. One instance is reused for every frame.
/// </summary>
internal sealed class FrameRecord
{
    /// <summary>At most this many typed characters, Backspaces and Enters a frame are kept.</summary>
    public const int MaxTextEvents = 64;

    public double Delta;
    public InputSample Input;
    public int Width = 540;
    public int Height = 960;

    /// <summary>Whether the window filled the screen as the frame began, which the settings show.</summary>
    public bool Fullscreen;

    /// <summary>Typed code points, with <see cref="Input.TextEntry.Backspace"/> and <see cref="Input.TextEntry.Submit"/> for those keys.</summary>
    public readonly int[] Text = new int[MaxTextEvents];
    public int TextCount;

    public bool HasDigest;
    public ulong Digest;

    /// <summary>An end record: the run ended here after <see cref="Frames"/> frames, leaving <see cref="Digest"/>; no frame runs.</summary>
    public bool IsEnd;
    public int Frames;

    public ReadOnlySpan<int> TextEvents => Text.AsSpan(0, TextCount);
}
