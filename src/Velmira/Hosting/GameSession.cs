using Velmira.Audio;
using Velmira.Game.Content;
using Velmira.Replays;
using Velmira.Runtime;
using Velmira.Showcase;

namespace Velmira.Hosting;

/// <summary>What outlives one scene: the data folder, the log and its file, the saves, the shared generator.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly DataFolderLock _lock;
    private readonly FileLogSink? _file;
    private readonly FileAnalyticsSink? _analytics;

    /// <param name="replay">For a replay, what it starts from: its saves (kept in memory only, so the
    /// player's are never touched) and its seed; no analytics lines are written.</param>
    /// <exception cref="StartupException">The data folder cannot be used, or another copy of the game holds it.</exception>
    public GameSession(HostOptions options, ReplayHeader? replay = null)
    {
        DataDir = DataDirectory.Prepare(options.DataDir);
        // Taken before anything in the folder is read or written, so two copies never share the saves.
        _lock = DataFolderLock.Take(DataDir);
        Log = new GameLog();
        Log.AddSink(new StandardErrorLogSink());
        _file = FileLogSink.TryOpen(Path.Combine(DataDir, DataFolderFiles.Log), Log);
        if (_file is not null) Log.AddSink(_file);
        Log.Info(AppVersion.Banner);
        Log.Info($"Data folder: {DataDir}");
        if (!options.Headless) RaylibLog.RouteTo(Log);
        Prefs = replay is null ? PreferenceStore.Open(DataDir, Log, _lock.IsStillTheFolder) : PreferenceStore.InMemory(replay.Saves, Log);
        if (options.ResetProgress && replay is null)
        {
            Prefs.DeleteAll();
            Prefs.Save();
        }
        Seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        Random = new GameRandom(Seed);
        Headless = options.Headless;
        Trace = options.TraceInput ? Console.Out.WriteLine : null;
        Audio = AudioBackends.Create(Headless, Log);
        Showcase = options.Showcase;
        Scenes = Showcase
            ? new SceneList(new SceneEntry("Showcase", scene => ShowcaseScene.Build(scene, Trace)))
            : new SceneList(new SceneEntry("Intro", scene => IntroScene.Build(scene)), new SceneEntry("Game", scene => GameScene.Build(scene)));
        _analytics = replay is null ? new FileAnalyticsSink(System.IO.Path.Combine(DataDir, DataFolderFiles.Analytics), _lock.IsStillTheFolder) : null;
    }

    public string DataDir { get; }
    public GameLog Log { get; }
    public PreferenceStore Prefs { get; }
    public GameRandom Random { get; }

    /// <summary>The seed the generator started from, given or picked.</summary>
    public int Seed { get; }
    public bool Headless { get; }
    public bool Showcase { get; }

    /// <summary>The sound device (or the silent stand-in), shared by every scene of the run.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Where --trace-input lines go; null without it.</summary>
    public Action<string>? Trace { get; }

    /// <summary>The scenes by build index: the intro, then the hospital game; or with --showcase every kind of thing the renderer draws.</summary>
    public SceneList Scenes { get; }

    /// <summary>The frame driver on the first scene, built on the services of this session.</summary>
    /// <param name="drawn">Whether the host draws the frames; by default a session with a window does.</param>
    /// <param name="window">The window's controls for the settings; none without a window.</param>
    /// <param name="devices">Devices of the host beside the sound device, such as the gamepad's rumble.</param>
    public FrameDriver Start(IClock clock, Screen screen, bool? drawn = null, IWindowControls? window = null, IEnumerable<object>? devices = null) => new(clock, Scenes, new SceneOptions
    {
        Log = Log,
        Prefs = Prefs,
        Random = Random,
        Screen = screen,
        AudioBackend = Audio,
        Drawn = drawn ?? !Headless,
        Window = window,
        // The level notifications' file and the wall clock that stamps them.
        Services = [.. _analytics is null ? [] : (object[])[_analytics], TimeProvider.System, .. devices ?? []],
    });

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        _file?.Dispose();
        _lock.Dispose();
    }
}
