using Velmira.Haptics;
using Velmira.Input;
using Velmira.Replays;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Hosting;

/// <summary>
/// One frame per drawing on the wall clock, from the window's input (with --autoplay the bot's
/// pointer and the window's keys), the typed text delivered after it, each frame recorded when the
/// run records.
/// </summary>
internal sealed class LiveFrames(WindowInput input, WindowPlacement placement, IInputSource? bot, ReplayRecorder? recorder, InputTrace? trace) : IWindowFrames
{
    // Whole microseconds, so the kept replay stores each step in a few bytes and repeats it exactly.
    private readonly RecordedClock _clock = new(new SystemClock(), wholeMicroseconds: true);
    private readonly TextEntry _typing = new();
    private readonly int[] _text = new int[FrameRecord.MaxTextEvents];

    public FrameDriver Start(GameSession session, Screen screen) => session.Start(_clock, screen, window: placement, devices: [new GamepadRumble()]);

    public bool RunFrames(FrameDriver driver, Screen screen, RunStats stats)
    {
        screen.Resize(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        placement.Track();
        var sample = input.Sample(screen.Width, screen.Height, driver.Scene.UI.FocusedInputField is not null || driver.Scene.UI.Navigating);
        if (input.FullscreenAsked) placement.Toggle();
        if (bot is not null) sample = WithPointerOf(driver.Sample(bot), sample);
        bool fullscreen = placement.IsFullscreen;
        driver.RunFrame(sample);
        var scene = driver.Scene;
        var typed = _text.AsSpan(0, TextEntry.Read(_text, scene.UI.FocusedInputField is not null));
        _typing.Deliver(scene.UI, typed);
        trace?.AfterFrame(scene.Input);
        stats.AfterFrame(scene);
        recorder?.Frame(_clock.LastDelta, sample, screen, fullscreen, typed, scene);
        return true;
    }

    public bool ScreenshotAsked(Scene scene) => scene.Input.IsKeyPressed(Key.F12);

    public void DrawOverlay(Screen screen) { }

    public void End(Scene scene) => recorder?.End(scene);

    /// <summary>The bot's pointer with the window's keys, so F12 still saves a screenshot.</summary>
    private static InputSample WithPointerOf(InputSample pointer, in InputSample window)
    {
        pointer.KeysDown = window.KeysDown;
        pointer.KeysPressed = window.KeysPressed;
        return pointer;
    }
}
