using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmira.Game;
using Velmira.Game.AutoPlay;
using Velmira.Game.Core;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Compiles the game's code on a background thread while the intro plays, so that the hand-over to the
/// hospital, the first victory and a hospital change do not stop the window to compile code on first call
/// (each method compiles fully optimised, 0.1 to 1 ms apiece, some 700 of them in the hand-over). A throwaway
/// copy of each later scene runs headless on a copy in memory of the player's saves, the bot playing, which
/// takes the very paths the game takes, library code included: first for half a minute as the player's game
/// goes on, then built again with coins enough to buy the rest of the hospital, through its victory and
/// into the next one. Then every method of the game's assemblies is compiled, the window's own drawing and
/// sound among them, which only the window runs.
/// Nothing of the copy reaches the player: its saves, log, random generator and silent sound are its own, and
/// it is given none of the host's services (analytics file, gamepad). Without a just-in-time compiler
/// there is nothing to do.
/// </summary>
internal sealed class CodeWarmup : IDisposable
{
    private const int NewGameFrames = 60 * 30, ThroughVictoryFrames = 60 * 90, Coins = 5000;
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Thread? _thread;
    private readonly SceneList _scenes;
    private readonly PreferenceStore _saves;
    private readonly Screen _screen;
    private readonly GameLog _log;
    private volatile bool _stop;
    private long _elapsedTicks = -1;

    private CodeWarmup(SceneList scenes, PreferenceStore saves, Screen screen, GameLog log, bool compiles)
    {
        _scenes = scenes;
        _saves = saves;
        _screen = screen;
        _log = log;
        if (!compiles) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Velmira code warm-up" };
        _thread.Start();
    }

    /// <param name="saves">The player's saves, copied now (the store belongs to the main thread).</param>
    /// <param name="screen">The window's size, for the copy's screens.</param>
    public static CodeWarmup Start(SceneList scenes, PreferenceStore saves, Screen screen, GameLog log) =>
        new(scenes, saves.CopyInMemory(), new Screen(screen.Width, screen.Height), log, RuntimeFeature.IsDynamicCodeCompiled);

    /// <summary>How long the warm-up took, or -1 while it runs (or when there was none).</summary>
    public double ElapsedMs => Interlocked.Read(ref _elapsedTicks) is var t and >= 0 ? t * 1000.0 / Stopwatch.Frequency : -1;

    private void Run()
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            for (int i = 1; i < _scenes.Count && !_stop; i++)
            {
                var log = new GameLog();
                var prefs = _saves.CopyInMemory(log);
                PlayScene(i, prefs, log, NewGameFrames, static () => Persistence.SetInt(KeyForInt.CoinCount, Coins));
                PlayScene(i, prefs, log, ThroughVictoryFrames, null);
            }
            PrepareAssemblies();
            _log.Info($"Compiled the game's code ahead in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        }
        catch (Exception e)
        {
            // The warm-up only saves time later: whatever stops it, the game plays on and compiles on first call.
            _log.Warning($"Compiling the game's code ahead stopped early: {e.Message}");
        }
        finally
        {
            Interlocked.Exchange(ref _elapsedTicks, Stopwatch.GetTimestamp() - start);
        }
    }

    /// <summary>Runs a throwaway copy of the scene at <paramref name="buildIndex"/> for some frames, the bot playing.</summary>
    /// <param name="last">Runs in the copy after its last frame, before it is unloaded.</param>
    private void PlayScene(int buildIndex, PreferenceStore prefs, GameLog log, int frames, Action? last)
    {
        var driver = new FrameDriver(new FixedStepClock(1.0 / 60.0), _scenes, new SceneOptions
        {
            Log = log,
            Prefs = prefs,
            Random = new GameRandom(1),
            Screen = _screen,
            AudioBackend = new HeadlessAudioBackend(),
            Drawn = true,
        }, buildIndex);
        var bot = new AutoPlayer();
        try
        {
            for (int f = 0; f < frames && !_stop; f++) driver.RunFrame(driver.Sample(bot));
            if (last is not null)
                using (driver.Scene.Enter()) last();
        }
        finally
        {
            driver.Scene.Unload();
        }
    }

    /// <summary>Every method of the game's assemblies, the window's drawing and sound among them, which the headless copy never runs.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles what the build kept; a trimmed type or method is simply not compiled ahead.")]
    private void PrepareAssemblies()
    {
        foreach (var assembly in new[] { typeof(CodeWarmup).Assembly, typeof(GameDirector).Assembly, typeof(Scene).Assembly })
            foreach (var type in assembly.GetTypes())
                if (!_stop) Prepare(type);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only compiles what the build kept; a trimmed method is simply not compiled ahead.")]
    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        foreach (var method in type.GetMethods(Declared)) Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared)) Prepare(constructor);
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or MissingMethodException or BadImageFormatException)
        {
            // A method the runtime cannot compile ahead (a native import) compiles, or binds, on first call.
        }
    }

    /// <summary>Stops the warm-up at its next step; the game never waits for it.</summary>
    public void Dispose() => _stop = true;
}
