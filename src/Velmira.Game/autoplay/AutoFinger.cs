using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// The bot's pointer: the calls of a frame say what the finger does, and <see cref="TakeSample"/> is what a
/// window would report for that frame. A tap is a press in one frame and a release in a later one; a drag
/// presses on its pivot first and moves from the frame after. A frame without a call keeps the finger as it is.
/// </summary>
internal sealed class AutoFinger
{
    private bool _held;
    private bool _tapping;
    private bool _pressedNow;
    private bool _releasedNow;
    private Vector2 _position;

    /// <summary>The finger is pressed or dragging; a tap now would only lift it.</summary>
    public bool IsDown => _held;

    /// <summary>This frame's pointer, and the start of the next frame.</summary>
    public InputSample TakeSample()
    {
        var sample = new InputSample { PointerPosition = _position, PointerPressed = _pressedNow, PointerHeld = _held, PointerReleased = _releasedNow };
        _pressedNow = false;
        _releasedNow = false;
        return sample;
    }

    /// <summary>Taps at a point; a finger already down is lifted first.</summary>
    public void Tap(Vector2 at)
    {
        if (_held)
        {
            Lift();
            return;
        }
        Press(at);
        _tapping = true;
    }

    /// <summary>Presses at a point and keeps the finger there until it is lifted.</summary>
    public void Press(Vector2 at)
    {
        _position = at;
        _held = true;
        _pressedNow = true;
    }

    /// <summary>Holds a drag from <paramref name="pivot"/> to <paramref name="pivot"/> + <paramref name="offset"/>; a tap still down is lifted first.</summary>
    public void Drag(Vector2 pivot, Vector2 offset)
    {
        if (_tapping)
        {
            Lift();
            return;
        }
        if (!_held)
        {
            Press(pivot);
            return;
        }
        _position = pivot + offset;
    }

    public void Lift()
    {
        // A press lifted in its own frame never reached the game.
        if (_pressedNow) _pressedNow = false;
        else _releasedNow |= _held;
        _held = false;
        _tapping = false;
    }
}
