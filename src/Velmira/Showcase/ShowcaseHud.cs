/*
 * Lays out and paints a title, a fixed coin counter and a tap button, reading the mouse in the
 * same Draw call. Between calls it keeps just the tap count, the armed flag and the cached
 * captions. A click completed on the button goes to Tap, which raises the count and asks a
 * particle system in the scene for a burst; the new caption shows in that same call.
 */
using System.Numerics;
using Raylib_cs;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Velmira.Showcase;

/// <summary>
/// The showcase's heads-up display drawn straight with Raylib: a title, a coin counter and a button
/// that reacts to hover and press and makes the fountain burst. The UI model's pass replaces it.
/// </summary>
internal sealed class ShowcaseHud : IScreenPass
{
    private static readonly RlColor Ink = new(29, 53, 87, 255);
    private static readonly RlColor Panel = new(255, 255, 255, 235);
    private static readonly RlColor Gold = new(255, 201, 60, 255);
    private static readonly RlColor Button = new(46, 196, 182, 255);
    private static readonly RlColor ButtonHover = new(72, 216, 203, 255);
    private static readonly RlColor ButtonPressed = new(30, 150, 140, 255);
    private static readonly RlColor ButtonShade = new(20, 110, 104, 255);
    private static readonly RlColor Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Captions by tap count, built on first use so later frames reuse the string. Slot 0 stays
    /// null, since Draw shows TAP ME until the first tap.
    /// </summary>
    private readonly string[] _tapTexts = new string[100];
    private int _taps;
    private bool _armed;

    public void Draw(Scene scene, Font font)
    {
        float w = GetScreenWidth(), h = GetScreenHeight();
        // The smaller ratio wins, so the 540 by 960 layout fits both ways: a 1080 by 1200 window
        // gives min(2, 1.25) = 1.25.
        float u = MathF.Min(w / 540f, h / 960f);

        var title = new Rectangle(w * 0.5f - 150f * u, 24f * u, 300f * u, 64f * u);
        DrawRectangleRounded(title, 0.5f, 12, Panel);
        TextDrawing.Centered(font, "Velmira", new Vector2(title.X + title.Width * 0.5f, title.Y + title.Height * 0.5f), 40f * u, Ink, Clear);

        var coins = new Rectangle(20f * u, 104f * u, 130f * u, 48f * u);
        DrawRectangleRounded(coins, 0.5f, 12, Panel);
        DrawCircleV(new Vector2(coins.X + 26f * u, coins.Y + coins.Height * 0.5f), 15f * u, Gold);
        TextDrawing.Centered(font, "$", new Vector2(coins.X + 26f * u, coins.Y + coins.Height * 0.5f), 20f * u, Ink, Clear);
        TextDrawing.Centered(font, "120", new Vector2(coins.X + 82f * u, coins.Y + coins.Height * 0.5f), 28f * u, Ink, Clear);

        var button = new Rectangle(w * 0.5f - 130f * u, h - 150f * u, 260f * u, 84f * u);
        var mouse = GetMousePosition();
        bool over = CheckCollisionPointRec(mouse, button);
        bool down = over && IsMouseButtonDown(MouseButton.Left);
        if (over && IsMouseButtonPressed(MouseButton.Left)) _armed = true;
        // A press begun elsewhere and dragged onto the button leaves _armed false and does not
        // tap; clearing it on release stops an abandoned press from counting later.
        if (IsMouseButtonReleased(MouseButton.Left))
        {
            if (_armed && over) Tap(scene);
            _armed = false;
        }

        // The shade sits 8 units down and the pressed face sinks 5, leaving a 3 unit edge.
        float sink = down ? 5f * u : 0f;
        DrawRectangleRounded(new Rectangle(button.X, button.Y + 8f * u, button.Width, button.Height), 0.45f, 12, ButtonShade);
        var face = new Rectangle(button.X, button.Y + sink, button.Width, button.Height);
        DrawRectangleRounded(face, 0.45f, 12, down ? ButtonPressed : over ? ButtonHover : Button);
        TextDrawing.Centered(font, _taps == 0 ? "TAP ME" : TapText(), new Vector2(face.X + face.Width * 0.5f, face.Y + face.Height * 0.5f), 36f * u, RlColor.White, Clear);
    }

    private void Tap(Scene scene)
    {
        _taps++;
        scene.FindFirst<Runtime.ParticleSystem>()?.Emit(40);
    }

    private string TapText()
    {
        // Clamped to the last slot, so tap 150 reads slot 99 and stays inside the array.
        int i = Math.Min(_taps, _tapTexts.Length - 1);
        return _tapTexts[i] ??= i == _tapTexts.Length - 1 ? "SO MANY TAPS" : $"TAPPED {i}×";
    }
}
