namespace Velmira.Runtime;

/// <summary>Raised by a strict headless run when a frame logged an error.</summary>
public sealed class GameErrorException : Exception
{
    public GameErrorException(string message) : base(message) { }
    public GameErrorException() { }
    public GameErrorException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// Runs a scene without a window on the frame driver with a manual clock and a scripted pointer;
/// every game test drives the game through it. All runs are bounded by frames, never by wall time.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly FrameDriver _driver;
    private int _errorsSeen;

    /// <param name="scene">The scene to run; a fresh one when omitted.</param>
    /// <param name="scenes">The scenes a component of it may load by build index.</param>
    public HeadlessHost(Scene? scene = null, SceneList? scenes = null)
    {
        _driver = new FrameDriver(Clock, scene ?? new Scene(), scenes);
        InputSource = Pointer;
        _errorsSeen = Scene.Log.ErrorCount;
    }

    /// <summary>Starts on the scene at <paramref name="firstBuildIndex"/> of the list, on the given services or fresh ones.</summary>
    public HeadlessHost(SceneList scenes, SceneOptions? services = null, int firstBuildIndex = 0)
    {
        _driver = new FrameDriver(Clock, scenes, services ?? new SceneOptions(), firstBuildIndex);
        InputSource = Pointer;
        _errorsSeen = Scene.Log.ErrorCount;
    }

    public Scene Scene => _driver.Scene;
    public ManualClock Clock { get; } = new();
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>Where each frame's input comes from; the scripted pointer unless a test hands in another source, such as a bot.</summary>
    public IInputSource InputSource { get; set; }
    public int Frames => _driver.Frames;
    public float FrameDelta { get; set; } = DefaultFrameDelta;

    /// <summary>When set (the default), a frame throws if an error was logged since the last frame, also outside frames (say while building a scene).</summary>
    public bool StrictErrors { get; set; } = true;

    public void RunFrame() => RunFrame(FrameDelta);

    public void RunFrame(float realDelta)
    {
        Clock.Advance(realDelta);
        _driver.RunFrame(_driver.Sample(InputSource));
        // Every scene a load builds shares the first one's log.
        int errors = Scene.Log.ErrorCount;
        bool failed = StrictErrors && errors > _errorsSeen;
        _errorsSeen = errors;
        if (failed) throw new GameErrorException($"Frame {Scene.Time.FrameCount} or what ran before it logged an error: {Scene.Log.LastError}");
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    public void RunFrames(int count, float realDelta)
    {
        for (int i = 0; i < count; i++) RunFrame(realDelta);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Loads the scene at the build index now, between frames, as a component's request would after its frame.</summary>
    public void LoadScene(int buildIndex) => _driver.LoadScene(buildIndex);
}
