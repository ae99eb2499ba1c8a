using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Input;

/// <summary>
/// Samples the window once per frame: the left mouse button or the first touch as the primary
/// pointer (turned to the runtime's bottom-left origin), steering by keys or a gamepad's left stick
/// when no finger is down and no input field takes the keys, the keys the runtime knows, and
/// whether the window has the focus.
/// </summary>
/// <param name="clicks">The server's own button events, which keep a press and a release inside one frame; null where there are none.</param>
internal sealed class WindowInput(RawButtonEvents? clicks)
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F12, KeyboardKey.F12),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.F11, KeyboardKey.F11),
    ];

    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.PadA, GamepadButton.RightFaceDown), (Key.PadB, GamepadButton.RightFaceRight), (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadUp, GamepadButton.LeftFaceUp), (Key.PadDown, GamepadButton.LeftFaceDown), (Key.PadLeft, GamepadButton.LeftFaceLeft), (Key.PadRight, GamepadButton.LeftFaceRight),
    ];

    /// <summary>The stick counts as a d-pad press when it leans past this, and is let go below the lower mark.</summary>
    private const float StickPress = 0.6f, StickRelease = 0.3f;

    private const float StickDeadZone = 0.2f;

    private readonly KeyboardSteering _steering = new();
    private bool _wasHeld;
    private bool _mouseWasDown;
    private int _unseenPresses, _unseenReleases;
    private Vector2 _position;
    private bool _stickLeaning;
    private bool _altLastFrame;

    /// <summary>F11, or Alt+Enter, went down this frame; the Enter of Alt+Enter is kept from the game.</summary>
    public bool FullscreenAsked { get; private set; }

    /// <param name="typing">An input field has the focus: the keys spell text and do not steer.</param>
    public InputSample Sample(int width, int height, bool typing)
    {
        uint down = 0, pressed = 0;
        foreach (var (key, raylib) in Keys)
        {
            if (IsKeyDown(raylib)) down |= 1u << (int)key;
        }
        // The queue keeps a key tapped and let go between two frames, which the down state misses.
        // An Alt pressed and let go within this frame or the one before still makes Alt+Enter.
        bool altNow = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            pressed |= BitOf(k);
            altNow |= k is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
        }
        bool alt = altNow || _altLastFrame;
        _altLastFrame = altNow;
        pressed |= PadPresses();
        uint enter = 1u << (int)Key.Enter;
        FullscreenAsked = (pressed & (1u << (int)Key.F11)) != 0 || (alt && (pressed & enter) != 0);
        if (alt)
        {
            pressed &= ~enter;
            down &= ~enter;
        }

        bool touch = GetTouchPointCount() > 0;
        bool finger = touch || IsMouseButtonDown(MouseButton.Left);
        var direction = SteeringDirection(down, out bool steering);
        if (GamepadStick() is { } stick)
        {
            direction = stick;
            steering = true;
        }
        _steering.Update(steering && !finger && !typing, direction, new Vector2(width * 0.5f, height * 0.25f), MathF.Min(width, height) * 0.15f);

        if (finger || !_steering.Held)
        {
            var p = touch ? GetTouchPosition(0) : GetMousePosition();
            _position = new Vector2(p.X, height - p.Y);
        }
        else _position = _steering.Position;

        bool held = finger || _steering.Held;
        // A click too quick for the held state: both edges in this frame, the pointer up again.
        bool click = QuickClick() && !held && !_wasHeld;
        var sample = new InputSample
        {
            PointerPosition = _position,
            PointerHeld = held,
            PointerPressed = (held && !_wasHeld) || click,
            PointerReleased = (!held && _wasHeld) || click,
            KeysDown = down,
            KeysPressed = pressed,
            Unfocused = !IsWindowFocused(),
        };
        _wasHeld = held;
        return sample;
    }

    /// <summary>
    /// Whether the server saw a whole press and release of the left button over the window that the
    /// button's state in Raylib never showed. Each edge Raylib does show accounts for one server event.
    /// </summary>
    private bool QuickClick()
    {
        if (clicks is null) return false;
        var (presses, releases) = clicks.Drain();
        _unseenPresses += presses;
        _unseenReleases += releases;
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (down && !_mouseWasDown) _unseenPresses = Math.Max(0, _unseenPresses - 1);
        if (!down && _mouseWasDown) _unseenReleases = Math.Max(0, _unseenReleases - 1);
        _mouseWasDown = down;
        // Clicks elsewhere on the screen are not the game's.
        if (!IsCursorOnScreen()) _unseenPresses = _unseenReleases = 0;
        if (down || _unseenPresses == 0 || _unseenReleases == 0) return false;
        _unseenPresses = _unseenReleases = 0;
        return true;
    }

    /// <summary>The first gamepad's left stick, y up, outside a small dead zone; null when it rests or there is no gamepad.</summary>
    private static Vector2? GamepadStick()
    {
        const int gamepad = 0;
        if (!IsGamepadAvailable(gamepad)) return null;
        var stick = new Vector2(GetGamepadAxisMovement(gamepad, GamepadAxis.LeftX), -GetGamepadAxisMovement(gamepad, GamepadAxis.LeftY));
        return stick.Length() < StickDeadZone ? null : stick;
    }

    private static uint BitOf(KeyboardKey raylib)
    {
        foreach (var (key, known) in Keys)
            if (known == raylib) return 1u << (int)key;
        return 1u << (int)Key.Other;
    }

    /// <summary>The first gamepad's buttons that went down, and the left stick's lean as a d-pad press.</summary>
    private uint PadPresses()
    {
        const int gamepad = 0;
        if (!IsGamepadAvailable(gamepad)) return 0;
        uint pressed = 0;
        for (var button = GamepadButton.LeftFaceUp; button <= GamepadButton.RightThumb; button++)
        {
            if (!IsGamepadButtonPressed(gamepad, button)) continue;
            int known = Array.FindIndex(PadButtons, p => p.Button == button);
            pressed |= 1u << (int)(known >= 0 ? PadButtons[known].Key : Key.Other);
        }
        var stick = new Vector2(GetGamepadAxisMovement(gamepad, GamepadAxis.LeftX), -GetGamepadAxisMovement(gamepad, GamepadAxis.LeftY));
        float lean = stick.Length();
        if (lean < StickRelease) _stickLeaning = false;
        else if (lean > StickPress && !_stickLeaning)
        {
            _stickLeaning = true;
            var key = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X > 0f ? Key.PadRight : Key.PadLeft) : (stick.Y > 0f ? Key.PadUp : Key.PadDown);
            pressed |= 1u << (int)key;
        }
        return pressed;
    }

    private static Vector2 SteeringDirection(uint down, out bool any)
    {
        static bool Has(uint bits, Key k) => (bits & (1u << (int)k)) != 0;
        var d = Vector2.Zero;
        if (Has(down, Key.W) || Has(down, Key.Up)) d.Y += 1f;
        if (Has(down, Key.S) || Has(down, Key.Down)) d.Y -= 1f;
        if (Has(down, Key.D) || Has(down, Key.Right)) d.X += 1f;
        if (Has(down, Key.A) || Has(down, Key.Left)) d.X -= 1f;
        any = Has(down, Key.W) || Has(down, Key.Up) || Has(down, Key.S) || Has(down, Key.Down)
            || Has(down, Key.D) || Has(down, Key.Right) || Has(down, Key.A) || Has(down, Key.Left);
        return d;
    }
}
