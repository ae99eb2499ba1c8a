using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The bot's pointer: one call a frame says what the finger does, and <see cref="Sample"/> is what a
/// window would report for it. A tap is a press in one frame and a release in the next; a drag
/// presses on its pivot first and moves from the frame after.
/// </summary>
internal sealed class AutoFinger
{
    private bool _held;
    private bool _tapping;
    private Vector2 _position;

    public InputSample Sample { get; private set; }

    /// <summary>The finger is pressed or dragging; a tap now would only lift it.</summary>
    public bool IsDown => _held;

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
        Sample = new InputSample { PointerPosition = _position, PointerHeld = true };
    }

    public void Lift()
    {
        Sample = new InputSample { PointerPosition = _position, PointerReleased = _held };
        _held = false;
        _tapping = false;
    }

    private void Press(Vector2 at)
    {
        _position = at;
        _held = true;
        Sample = new InputSample { PointerPosition = at, PointerPressed = true, PointerHeld = true };
    }
}
