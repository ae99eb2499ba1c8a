using System.Numerics;

namespace Velmira.Runtime;

public enum Key
{
    W, A, S, D, Up, Down, Left, Right, Space, Escape, Enter, F1, F2, F3, F12, Backspace, Tab, F11,

    /// <summary>A gamepad's face buttons (A below, B to the right), its Start button and its d-pad, which the left stick also works in menus.</summary>
    PadA, PadB, PadStart, PadUp, PadDown, PadLeft, PadRight,

    /// <summary>Any other key or gamepad button.</summary>
    Other,
}

/// <summary>What an input source reports for one frame.</summary>
public struct InputSample
{
    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;

    public bool PointerPressed;
    public bool PointerHeld;
    public bool PointerReleased;

    /// <summary>Keys down this frame and keys that went down this frame, one bit per <see cref="Key"/>.</summary>
    public uint KeysDown;
    public uint KeysPressed;

    /// <summary>The window lost the keyboard focus (the player went elsewhere); false where there is no window.</summary>
    public bool Unfocused;
}

/// <summary>Where a host's input comes from: the window, or a test's script.</summary>
public interface IInputSource
{
    InputSample Sample();
}

/// <summary>
/// The primary pointer and the keyboard as sampled at the start of the frame. Pressed is true only
/// in the frame of the press, released only in the frame of the release; both may be true in one frame.
/// </summary>
public sealed class Input
{
    private InputSample _sample;

    public Vector2 PointerPosition => _sample.PointerPosition;
    public bool PointerDown => _sample.PointerPressed;
    public bool PointerHeld => _sample.PointerHeld;
    public bool PointerUp => _sample.PointerReleased;

    public bool IsKeyHeld(Key key) => (_sample.KeysDown & (1u << (int)key)) != 0;
    public bool IsKeyPressed(Key key) => (_sample.KeysPressed & (1u << (int)key)) != 0;

    /// <summary>Any key or gamepad button that went down this frame, or a press of the pointer.</summary>
    public bool AnyPressed => _sample.KeysPressed != 0 || _sample.PointerPressed;

    /// <summary>Whether the player is with the game: false while its window has lost the focus.</summary>
    public bool HasFocus => !_sample.Unfocused;

    internal void Apply(in InputSample sample) => _sample = sample;
}
