using System.Text.Json;
using Velmira.Game.AutoPlay;
using Velmira.Game.Characters;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Hosting;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// The whole game as the window runs it (its scene list, the renderer and the screen's UI) from a saved
/// hospital with every station bought and every staff member hired: the bot taps through the intro and the
/// start screen and plays a while (<see cref="PlayThenRest"/>), then the follow camera rests on the busy
/// hospital, its queues filling. Against plain instanced Raylib drawing what
/// the camera saw at the start of each block (<see cref="BareInstancedScene"/>), blocks alternating.
/// </summary>
internal static class GameWindowBenchmark
{
    private const double Step = 1.0 / 60.0;
    /// <summary>Game time before measuring: the intro, the start screen and its camera tour, then the queues filling.</summary>
    private const double WarmupSeconds = 90.0;
    private const int FramesPerBlock = 250, Blocks = 12, BareWarmupFrames = 30;

    public static void Run(SceneRenderer renderer, int width, int height, string? shots)
    {
        var folder = Directory.CreateTempSubdirectory("velmira-game-window-");
        try
        {
            SavedHospital.CopyInto(folder.FullName);
            // A headless session is silent and keeps Raylib's log to itself; its frames are drawn all the same.
            using var session = new GameSession(new HostOptions { DataDir = folder.FullName, Headless = true, Seed = 1 });
            Measure(session, renderer, width, height, shots);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Measure(GameSession session, SceneRenderer renderer, int width, int height, string? shots)
    {
        var driver = session.Start(new FixedStepClock(Step), new Screen(width, height), drawn: true);
        var input = new PlayThenRest();
        var ui = new UiPass(renderer.Texts, renderer.Textures);
        void Draw()
        {
            renderer.Draw(driver.Scene);
            ui.Draw(driver.Scene, renderer.Font);
        }
        var host = FrameSide.Drawing(Draw, FramesPerBlock, () => driver.RunFrame(driver.Sample(input)));
        host.Warm((int)(WarmupSeconds / Step));

        var bare = new BareInstancedScene();
        var background = Mirror.Color(Camera.Main(driver.Scene)!.BackgroundColor);
        var raw = FrameSide.Drawing(() => bare.Draw(background), FramesPerBlock);
        bare.Take(driver.Scene, width, height);
        raw.Warm(BareWarmupFrames);
        if (shots is not null)
        {
            RenderingBenchmark.Shot(Draw, Path.Combine(shots, "game-window.png"));
            RenderingBenchmark.Shot(() => bare.Draw(background), Path.Combine(shots, "game-window-bare.png"));
        }
        int hostCalls = 0, bareCalls = 0;
        for (int b = 0; b < Blocks; b++)
        {
            host.Measure();
            hostCalls += renderer.DrawCalls;
            bare.Take(driver.Scene, width, height);
            bareCalls += bare.DrawCalls;
            // Taking the scene leaves megabytes of garbage, which would otherwise be collected in the game's next frames.
            GC.Collect();
            raw.Measure();
        }
        var scene = driver.Scene;
        Console.Out.WriteLine(JsonSerializer.Serialize(new
        {
            name = "game-window",
            frames = host.Frames,
            meanFrameMs = Math.Round(host.MeanMs, 3),
            p99FrameMs = Math.Round(host.P99Ms, 3),
            allocatedBytesPerFrame = Math.Round(host.AllocatedPerFrame, 1),
            ratioToBare = Math.Round(host.MeanMs / raw.MeanMs, 3),
            bareMeanFrameMs = Math.Round(raw.MeanMs, 3),
            bareP99FrameMs = Math.Round(raw.P99Ms, 3),
            drawCalls = hostCalls / Blocks,
            bareDrawCalls = bareCalls / Blocks,
            patients = scene.FindAll<Patient>().Count,
            staff = scene.FindAll<StaffAvatar>().Count,
            hospital = scene.FindFirst<GameDirector>()?.levelManager.levelNo,
        }));
        bare.Dispose();
        scene.Unload();
    }

    /// <summary>
    /// The bot taps through the start screen and plays for a while, working the busiest stations; then the
    /// finger rests where it is, by the queues, so the doctor stays in the first hospital: the bot would
    /// soon pay for the next one.
    /// </summary>
    private sealed class PlayThenRest : IInputSource
    {
        private const double PlaySeconds = 30.0;
        private readonly AutoPlayer _bot = new();
        private bool _started;
        private double? _playSince;

        public InputSample Sample()
        {
            if (GameDirector.instance is not { } director) return _bot.Sample();
            double now = director.Scene.Time.Elapsed;
            if (_playSince is null)
            {
                bool startShown = director.startUI.canvasGroup.GameObject.ActiveInHierarchy;
                _started |= startShown;
                if (_started && !startShown && !director.Scene.Slot<CameraEffectState>().onCameraEffect) _playSince = now;
            }
            return _playSince is { } since && now - since > PlaySeconds ? default : _bot.Sample();
        }
    }
}
