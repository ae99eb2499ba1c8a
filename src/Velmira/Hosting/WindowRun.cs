using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmira.Audio;
using Velmira.Haptics;
using Velmira.Input;
using Velmira.Rendering;
using Velmira.Replays;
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
    /// <param name="recorder">Records the run as it is played; null records nothing.</param>
    /// <param name="stop">Ends the run after the current frame when a signal asks for it.</param>
    /// <param name="screenshotFailed">Set when the --screenshot picture could not be saved.</param>
    public static RunReport Run(GameSession session, HostOptions options, IInputSource? bot, ReplayRecorder? recorder, StopSignal stop, out bool screenshotFailed)
    {
        using var capture = new CaptureFolder(session.DataDir, session.Log);
        return RunWindow(session, options, (clicks, placement) => new LiveFrames(new WindowInput(clicks), placement, bot, recorder, options.TraceInput ? new InputTrace() : null), stop, out screenshotFailed);
    }

    /// <summary>Plays a replay in the window at its recorded pace.</summary>
    public static RunReport Replay(GameSession session, HostOptions options, ReplayFile replay, ReplayCheck check, StopSignal stop)
    {
        using var capture = new CaptureFolder(session.DataDir, session.Log);
        var size = new WindowSize(Math.Max(64, replay.Header.Width), Math.Max(64, replay.Header.Height));
        return RunWindow(session, options with { Window = size, WindowGiven = true, Fullscreen = false }, (_, placement) => new ReplayFrames(replay, check, placement), stop, out _);
    }

    private static unsafe void SetIcon()
    {
        const int size = 64;
        fixed (byte* pixels = GameIcon.Pixels(size))
            SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    private static RunReport RunWindow(GameSession session, HostOptions options, Func<RawButtonEvents?, WindowPlacement, IWindowFrames> frameSource, StopSignal stop, out bool screenshotFailed)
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
        var frames = frameSource(clicks, placement);
        var driver = frames.Start(session, screen);
        var renderer = new SceneRenderer(session.Log);
        var passes = CreateScreenPasses(renderer);
        var device = session.Audio as RaylibAudioBackend;
        var stats = new RunStats();
        var scale = RenderScale.For(options.RenderScale);
        long frameStart = Stopwatch.GetTimestamp();
        double? limit = options.GameSecondsLimit;
        bool drawn = false;

        try
        {
            while (!WindowShouldClose() && !stop.Requested && frames.RunFrames(driver, screen, stats))
            {
                long now = Stopwatch.GetTimestamp();
                if (stats.Frames > 0) scale.Observe(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
                frameStart = now;
                scale.Fit(screen.Width, screen.Height, software);
                renderer.Scale = scale.Value;

                var scene = driver.Scene;
                device?.Update();

                BeginDrawing();
                renderer.Draw(scene);
                foreach (var pass in passes) pass.Draw(scene, renderer.Font);
                frames.DrawOverlay(screen);
                bool shotDue = options.Screenshot is not null && scene.Time.UnscaledElapsed >= options.ScreenshotAt;
                if (shotDue) screenshotFailed = !SaveScreen(options.Screenshot!, session.Log);
                else if (frames.ScreenshotAsked(scene))
                    SaveScreen(Path.Combine(session.DataDir, string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png")), session.Log);
                EndDrawing();
                if (!drawn) session.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn after {MillisecondsSinceProcessStart():F0} ms"));
                drawn = true;

                if (shotDue || (limit is { } l && scene.Time.UnscaledElapsed >= l)) break;
            }
            frames.End(driver.Scene);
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
