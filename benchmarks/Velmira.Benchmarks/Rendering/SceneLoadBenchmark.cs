using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmira.Game.AutoPlay;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Progression;
using Velmira.Hosting;
using Velmira.Rendering;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Benchmarks.Rendering;

/// <summary>
/// The frames a player sees while something loads, in a process that has run no game code yet: the intro's
/// hand-over to the hospital, the first victory and the change to the next hospital. The game runs as the window
/// runs it (sound device, saves on disk, the screen's UI, the warm-up the window starts), from the first
/// hospital fully bought with coins enough for the next-level point, the bot playing on the wall clock.
/// Each frame's wall time and the time the main thread spent compiling code in it are kept; the row gives the
/// longest frame around each event and how much of it was compiling.
/// </summary>
internal static class SceneLoadBenchmark
{
    private const int Before = 30, After = 150, MaxFrames = 60 * 240;

    public static void Run(SceneRenderer renderer, int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("velmira-scene-load-");
        try
        {
            WriteSave(folder.FullName);
            using var session = new GameSession(new HostOptions { DataDir = folder.FullName, Seed = 1 });
            Measure(session, renderer, width, height);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The first hospital fully bought, with the coins for its next-level point.</summary>
    private static void WriteSave(string dataDir)
    {
        SavedHospital.CopyInto(dataDir);
        var path = Path.Combine(dataDir, "prefs.json");
        var store = JsonNode.Parse(File.ReadAllText(path))!;
        store["entries"]!["KEY_INT_CoinCount"] = new JsonObject { ["int"] = 5000 };
        File.WriteAllText(path, store.ToJsonString());
    }

    private static void Measure(GameSession session, SceneRenderer renderer, int width, int height)
    {
        var screen = new Screen(width, height);
        using var warm = CodeWarmup.Start(session.Scenes, session.Prefs, screen, session.Log);
        var driver = session.Start(new SystemClock(), screen, drawn: true);
        var bot = new AutoPlayer();
        var ui = new UiPass(renderer.Texts, renderer.Textures);
        var device = session.Audio as Audio.RaylibAudioBackend;
        var frames = new List<(double Ms, double JitMs)>();
        int handover = -1, victory = -1, change = -1;
        Level? firstLevel = null;
        var intro = driver.Scene;
        for (int i = 0; i < MaxFrames && (change < 0 || i < change + After); i++)
        {
            var jit = JitInfo.GetCompilationTime(currentThread: true);
            long t = Stopwatch.GetTimestamp();
            driver.RunFrame(driver.Sample(bot));
            device?.Update();
            BeginDrawing();
            renderer.Draw(driver.Scene);
            ui.Draw(driver.Scene, renderer.Font);
            EndDrawing();
            frames.Add((Stopwatch.GetElapsedTime(t).TotalMilliseconds, (JitInfo.GetCompilationTime(currentThread: true) - jit).TotalMilliseconds));

            if (handover < 0 && driver.Scene != intro) handover = i;
            if (driver.Scene.FindFirst<GameDirector>() is not { } director) continue;
            firstLevel ??= director.levelManager.currentLevelScript;
            if (victory < 0 && director.Scene.Slot<RunCounts>().hospitalsCompleted.Count > 0) victory = i;
            if (change < 0 && director.levelManager.currentLevelScript != firstLevel) change = i;
        }
        if (change < 0) throw new InvalidOperationException("The bot did not reach the next hospital in four minutes of game time.");

        (double Ms, double JitMs) Longest(int at) => frames.Skip(Math.Max(0, at - Before)).Take(Before + After).MaxBy(f => f.Ms);
        var h = Longest(handover);
        var v = Longest(victory);
        var c = Longest(change);
        Console.Out.WriteLine(JsonSerializer.Serialize(new
        {
            name = "scene-load",
            frames = frames.Count,
            meanFrameMs = Math.Round(frames.Average(f => f.Ms), 3),
            longestFrameMs = Math.Round(Math.Max(h.Ms, c.Ms), 1),
            handoverLongestMs = Math.Round(h.Ms, 1),
            handoverCompilingMs = Math.Round(h.JitMs, 1),
            victoryLongestMs = Math.Round(v.Ms, 1),
            victoryCompilingMs = Math.Round(v.JitMs, 1),
            hospitalChangeLongestMs = Math.Round(c.Ms, 1),
            hospitalChangeCompilingMs = Math.Round(c.JitMs, 1),
            warmupMs = Math.Round(warm.ElapsedMs, 0),
            sound = device is not null,
        }));
        driver.Scene.Unload();
    }
}
