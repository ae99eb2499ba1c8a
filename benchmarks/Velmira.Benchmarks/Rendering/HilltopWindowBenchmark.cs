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
/// What a player of the biggest hospital runs: the Hilltop hospital with every station bought and every staff
/// member hired (<see cref="SavedHospital.Hilltop"/>), the bot playing all along, the sound device open and the
/// saves written to a data folder on disk, the whole frame timed (the game's frame, the sound, the 3D scene at the
/// automatic render scale and the screen's UI) at each window size. The next-level buy point is taken out, so the
/// hospital stays. Against plain instanced Raylib drawing what the camera saw at the start of each block at the same
/// render scale, posed bodies baked into shared meshes (<see cref="BareInstancedScene"/>), blocks alternating.
/// </summary>
internal static class HilltopWindowBenchmark
{
    private const double Step = 1.0 / 60.0;
    /// <summary>Ten minutes of play, undrawn, before measuring: by then the pools hold enough patients and bodies that coming and going builds none.</summary>
    private const int PlayFrames = 60 * 600;
    /// <summary>
    /// Drawn frames before measuring: forty seconds, by which the renderer's batches and caches have met the hospital's
    /// busiest view (the pile of notes past a hundred copies of a mesh), which ten seconds of drawing had not.
    /// </summary>
    private const int SettleFrames = 2400;
    private const int FramesPerBlock = 150, Blocks = 12, BareWarmupFrames = 30, CountedFrames = 20;
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (1080, 1920)];

    /// <param name="fixedScale">A render scale to hold instead of the automatic one.</param>
    /// <param name="frameTimes">A folder to write each window size's measured frame times into (<see cref="FrameTimePlot"/>), or null.</param>
    public static void Run(SceneRenderer renderer, float? fixedScale, string? shots, string? frameTimes)
    {
        // On disk, as a player's saves are.
        var folder = Directory.CreateTempSubdirectory("velmira-hilltop-window-");
        try
        {
            SavedHospital.CopyInto(folder.FullName, SavedHospital.Hilltop);
            using var session = new GameSession(new HostOptions { DataDir = folder.FullName, Seed = 1 });
            Measure(session, renderer, fixedScale, shots, frameTimes);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Measure(GameSession session, SceneRenderer renderer, float? fixedScale, string? shots, string? frameTimes)
    {
        var screen = new Screen(GetScreenWidth(), GetScreenHeight());
        var driver = session.Start(new FixedStepClock(Step), screen, drawn: true);
        var bot = new AutoPlayer();
        var input = default(InputSample);
        // The intro, the start screen and its camera tour, then ten minutes of play, undrawn.
        for (int i = 0; i < 60 * 120 && !Playing(driver.Scene); i++) driver.RunFrame(driver.Sample(bot));
        if (!Playing(driver.Scene)) throw new InvalidOperationException("The game did not get past its start screen.");
        using (driver.Scene.Enter()) TakeOutNextLevel(driver.Scene);
        for (int i = 0; i < PlayFrames; i++) driver.RunFrame(driver.Sample(bot));

        var ui = new UiPass(renderer.Texts, renderer.Textures);
        var device = session.Audio as Audio.RaylibAudioBackend;
        bool software = Multisampling.IsSoftware(Multisampling.RendererName());
        foreach (var (width, height) in Sizes)
        {
            Resize(width, height);
            screen.Resize(GetScreenWidth(), GetScreenHeight());
            var scale = RenderScale.For(fixedScale);
            void Draw()
            {
                renderer.Draw(driver.Scene);
                ui.Draw(driver.Scene, renderer.Font);
            }
            var host = FrameSide.Drawing(Draw, FramesPerBlock, before: () =>
            {
                driver.RunFrame(input);
                device?.Update();
                scale.Fit(screen.Width, screen.Height, software);
                renderer.Scale = scale.Value;
            }, between: () => input = driver.Sample(bot));
            host.Observed = scale.Observe;
            host.Warm(SettleFrames);

            var bare = new BareInstancedScene();
            var background = Mirror.Color(Camera.Main(driver.Scene)!.BackgroundColor);
            var raw = FrameSide.Drawing(() => bare.Draw(background, renderer.Scale), FramesPerBlock);
            bare.Take(driver.Scene, screen.Width, screen.Height);
            raw.Warm(BareWarmupFrames);
            if (shots is not null)
            {
                RenderingBenchmark.Shot(Draw, Path.Combine(shots, $"hilltop-window-{width}x{height}.png"));
                RenderingBenchmark.Shot(() => bare.Draw(background, renderer.Scale), Path.Combine(shots, $"hilltop-window-{width}x{height}-bare.png"));
            }
            int hostCalls = 0, bareCalls = 0;
            double scaleSum = 0;
            for (int b = 0; b < Blocks; b++)
            {
                host.Measure();
                hostCalls += renderer.DrawCalls;
                scaleSum += renderer.Scale;
                bare.Take(driver.Scene, screen.Width, screen.Height);
                bareCalls += bare.DrawCalls;
                // Taking the scene leaves megabytes of garbage, which would otherwise be collected in the game's next frames.
                GC.Collect();
                raw.Measure();
            }
            long fragments = 0;
            for (int i = 0; i < CountedFrames; i++)
            {
                BeginDrawing();
                fragments += ShadedFragments.Count(() => renderer.Draw(driver.Scene));
                EndDrawing();
            }
            if (frameTimes is not null) FrameTimePlot.Write(Path.Combine(frameTimes, FrameTimePlot.FileName(width, height)), host.Times);
            var director = driver.Scene.FindFirst<GameDirector>()!;
            Console.Out.WriteLine(JsonSerializer.Serialize(new
            {
                name = "hilltop-window",
                window = $"{screen.Width}x{screen.Height}",
                frames = host.Frames,
                meanFrameMs = Math.Round(host.MeanMs, 3),
                p99FrameMs = Math.Round(host.P99Ms, 3),
                shareOver16_7Ms = Math.Round(host.ShareOver(1000.0 / 60.0), 4),
                allocatedBytesPerFrame = Math.Round(host.AllocatedPerFrame, 1),
                ratioToBare = Math.Round(host.MeanMs / raw.MeanMs, 3),
                bareMeanFrameMs = Math.Round(raw.MeanMs, 3),
                bareP99FrameMs = Math.Round(raw.P99Ms, 3),
                drawCalls = hostCalls / Blocks,
                bareDrawCalls = bareCalls / Blocks,
                renderScale = fixedScale?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "auto",
                meanRenderScale = Math.Round(scaleSum / Blocks, 2),
                shadedFragmentsPerFrame = fragments / CountedFrames,
                windowPixels = screen.Width * screen.Height,
                patients = director.Scene.FindAll<Patient>().Count,
                staff = director.Scene.FindAll<StaffAvatar>().Count,
                hospital = director.levelManager.levelNo,
                sound = device is not null,
            }));
            bare.Dispose();
        }
        Resize(Sizes[0].Width, Sizes[0].Height);
        renderer.Scale = 1f;
        driver.Scene.Unload();
    }

    /// <summary>Resizes the window and lets the display catch up.</summary>
    private static void Resize(int width, int height)
    {
        SetWindowSize(width, height);
        for (int i = 0; i < 3; i++)
        {
            BeginDrawing();
            EndDrawing();
        }
    }

    private static bool Playing(Scene scene) =>
        scene.FindFirst<GameDirector>() is { } director && !director.Scene.Slot<CameraEffectState>().onCameraEffect
        && !director.startUI.canvasGroup.GameObject.ActiveInHierarchy && director.playerAvatar.RespondsToInput;

    private static void TakeOutNextLevel(Scene scene)
    {
        foreach (var point in scene.FindFirst<GameDirector>()!.buyPointManager!.buyPoints)
            if (point.isNextLevelPoint) point.GameObject.SetActive(false);
    }
}
