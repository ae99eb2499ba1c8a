using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmira.Audio;
using Velmira.Game;
using Velmira.Haptics;
using Velmira.Input;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Hosting;

/// <summary>
/// The game in a window: the frame driver on the wall clock at the display's rate, the scene drawn,
/// then the screen passes; F12 saves a screenshot into the data folder.
/// </summary>
internal static class WindowRun
{
    public const string NoDisplayMessage = "Velmira: no display is reachable (DISPLAY is unset or refuses connections); run with --headless to play without a window.";

    /// <summary>The screen passes, bottom to top.</summary>
    private static IScreenPass[] CreateScreenPasses(SceneRenderer renderer) => [new UiPass(renderer.Texts, renderer.Textures)];

    /// <param name="bot">With --autoplay, the player bot in place of the mouse and touch; the keys stay the window's.</param>
    /// <param name="stop">Ends the run after the current frame when a signal asks for it.</param>
    /// <param name="screenshotFailed">Set when the --screenshot picture could not be saved.</param>
    public static RunReport Run(GameSession session, HostOptions options, IInputSource? bot, StopSignal stop, out bool screenshotFailed)
    {
        using var capture = new CaptureFolder(session.DataDir, session.Log);
        return RunWindow(session, options, bot, stop, out screenshotFailed);
    }

    private static unsafe void SetIcon()
    {
        const int size = 64;
        fixed (byte* pixels = GameIcon.Pixels(size))
            SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    private static RunReport RunWindow(GameSession session, HostOptions options, IInputSource? bot, StopSignal stop, out bool screenshotFailed)
    {
        screenshotFailed = false;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        SetTraceLogLevel(TraceLogLevel.Warning);
        var placement = new WindowPlacement(session.Prefs, session.DataDir, stop);
        var size = WindowPlacement.OpeningSize(session.Prefs, options);
        bool sampling = Multisampling.OpenWindow(flags, options.Fullscreen ? 0 : size.Width, options.Fullscreen ? 0 : size.Height, "Velmira", options.Msaa);
        session.Log.Info($"OpenGL renderer: {Multisampling.RendererName()}; multisampling {(sampling ? "on" : "off")}.");
        bool software = Multisampling.IsSoftware(Multisampling.RendererName());
        using var clicks = RawButtonEvents.TryOpen();
        XErrorTrap.Install(session.Log, stop, clicks?.Display ?? 0);
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(270, 270);
        // macOS windows carry no icon of their own: the app bundle's icon stands for them.
        if (!OperatingSystem.IsMacOS()) SetIcon();
        placement.Restore(options);

        var screen = new Screen(GetScreenWidth(), GetScreenHeight());
        using var warmup = CodeWarmup.Start(session.Scenes, session.Prefs, screen, session.Log);
        var driver = session.Start(new SystemClock(), screen, window: placement, devices: [new GamepadRumble()]);
        var renderer = new SceneRenderer(session.Log);
        var passes = CreateScreenPasses(renderer);
        var input = new WindowInput(clicks);
        var typing = new TextEntry();
        var device = session.Audio as RaylibAudioBackend;
        var trace = options.TraceInput ? new InputTrace() : null;
        var stats = new RunStats();
        var scale = RenderScale.For(options.RenderScale);
        long frameStart = Stopwatch.GetTimestamp();
        double? limit = options.GameSecondsLimit;

        try
        {
            while (!WindowShouldClose() && !stop.Requested)
            {
                screen.Resize(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
                long now = Stopwatch.GetTimestamp();
                if (stats.Frames > 0) scale.Observe(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
                frameStart = now;
                scale.Fit(screen.Width, screen.Height, software);
                renderer.Scale = scale.Value;

                placement.Track();
                var sample = input.Sample(screen.Width, screen.Height, driver.Scene.UI.FocusedInputField is not null || driver.Scene.UI.Navigating);
                if (input.FullscreenAsked) placement.Toggle();
                if (bot is not null) sample = WithPointerOf(driver.Sample(bot), sample);
                driver.RunFrame(sample);
                var scene = driver.Scene;
                typing.Deliver(scene.UI);
                device?.Update();
                trace?.AfterFrame(scene.Input);
                stats.AfterFrame(scene);

                BeginDrawing();
                renderer.Draw(scene);
                foreach (var pass in passes) pass.Draw(scene, renderer.Font);
                bool shotDue = options.Screenshot is not null && scene.Time.UnscaledElapsed >= options.ScreenshotAt;
                if (shotDue) screenshotFailed = !SaveScreen(options.Screenshot!, session.Log);
                else if (scene.Input.IsKeyPressed(Key.F12))
                    SaveScreen(Path.Combine(session.DataDir, string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png")), session.Log);
                EndDrawing();
                if (stats.Frames == 1) session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn after {MillisecondsSinceProcessStart():F0} ms"));

                if (shotDue || (limit is { } l && scene.Time.UnscaledElapsed >= l)) break;
            }
            return stats.Report(driver.Scene);
        }
        finally
        {
            placement.Save();
            renderer.Dispose();
            CloseWindow();
        }
    }

    /// <summary>How long the process has run, for the log's note on the start-up time.</summary>
    private static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The bot's pointer with the window's keys, so F12 still saves a screenshot.</summary>
    private static InputSample WithPointerOf(InputSample pointer, in InputSample window)
    {
        pointer.KeysDown = window.KeysDown;
        pointer.KeysPressed = window.KeysPressed;
        return pointer;
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
    private static bool SaveScreen(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, full);
        UnloadImage(image);
        if (saved) Console.Error.WriteLine($"Velmira: screenshot saved to {full}");
        else log.Error($"Could not save the screenshot to {full}.");
        return saved;
    }
}
