using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmira.Audio;
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>
/// Compiles the game's code on a background thread while the intro plays, so that the hand-over to the
/// hospital, the first victory and a hospital change do not stop the window to compile code on first call
/// (each method compiles fully optimised, 0.1 to 1 ms apiece, some 700 of them in the hand-over). First a
/// throwaway copy of each later scene runs headless for a while on empty saves in memory, the bot playing,
/// which takes the very paths the hand-over takes, library code included, and is then built once more on what
/// it saved, so reading saved records is compiled too; then every method of the game's own assemblies is
/// compiled. Nothing of the copy reaches the player: its saves, log, random generator and silent sound are its
/// own, and it is given none of the host's services (analytics file, gamepad). Without a just-in-time compiler
/// there is nothing to do.
/// </summary>
internal sealed class CodeWarmup : IDisposable
{
    private const int SceneFrames = 1800, ReloadFrames = 60;
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Thread? _thread;
    private readonly SceneList _scenes;
    private readonly Screen _screen;
    private readonly GameLog _log;
    private volatile bool _stop;
    private long _elapsedTicks = -1;

    private CodeWarmup(SceneList scenes, Screen screen, GameLog log, bool compiles)
    {
        _scenes = scenes;
        _screen = screen;
        _log = log;
        if (!compiles) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Velmira code warm-up" };
        _thread.Start();
    }

    /// <param name="screen">The window's size, for the copy's screens.</param>
    public static CodeWarmup Start(SceneList scenes, Screen screen, GameLog log) =>
        new(scenes, new Screen(screen.Width, screen.Height), log, RuntimeFeature.IsDynamicCodeCompiled);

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
                var prefs = PreferenceStore.InMemory(log);
                PlayScene(i, prefs, log, SceneFrames);
                PlayScene(i, prefs, log, ReloadFrames);
            }
            int methods = PrepareAssemblies();
            _log.Info($"Compiled the game's code ahead ({methods} methods) in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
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
    private void PlayScene(int buildIndex, PreferenceStore prefs, GameLog log, int frames)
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
        }
        finally
        {
            driver.Scene.Unload();
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles what the build kept; a trimmed type is simply not warmed.")]
    private int PrepareAssemblies()
    {
        int methods = 0;
        foreach (var assembly in new[] { typeof(GameDirector).Assembly, typeof(Scene).Assembly, typeof(CodeWarmup).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (_stop) return methods;
                methods += Prepare(type);
            }
        return methods;
    }

    private static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return 0;
        int count = 0;
        foreach (var method in type.GetMethods(Declared))
            if (Prepare(method)) count++;
        foreach (var constructor in type.GetConstructors(Declared))
            if (Prepare(constructor)) count++;
        return count;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or MissingMethodException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Stops the warm-up at its next step; the game never waits for it.</summary>
    public void Dispose() => _stop = true;
}
