using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Input for tests and bots: press, move and release the pointer and hold keys between frames.
/// A press and a release before the same frame both show in that frame.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private bool _held;
    private bool _pressed;
    private bool _released;
    private Vector2 _position;
    private uint _keys;
    private uint _keysPressed;

    public bool IsHeld => _held;
    public Vector2 Position => _position;

    public void Press(Vector2 position)
    {
        _position = position;
        _held = true;
        _pressed = true;
    }

    public void MoveTo(Vector2 position) => _position = position;

    public void Release()
    {
        if (!_held && !_pressed) return;
        _held = false;
        _released = true;
    }

    public void HoldKey(Key key)
    {
        uint bit = 1u << (int)key;
        if ((_keys & bit) == 0) _keysPressed |= bit;
        _keys |= bit;
    }

    public void ReleaseKey(Key key) => _keys &= ~(1u << (int)key);

    public InputSample Sample()
    {
        var s = new InputSample
        {
            PointerPosition = _position,
            PointerPressed = _pressed,
            PointerReleased = _released,
            PointerHeld = _held,
            KeysDown = _keys,
            KeysPressed = _keysPressed,
        };
        _pressed = _released = false;
        _keysPressed = 0;
        return s;
    }
}
