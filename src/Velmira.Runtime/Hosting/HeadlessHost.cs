namespace Velmira.Runtime;

/// <summary>Raised by a strict headless run when a frame logged an error.</summary>
public sealed class GameErrorException : Exception
{
    public GameErrorException(string message) : base(message) { }
    public GameErrorException() { }
    public GameErrorException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// Runs a scene without a window on an injected clock and a scripted pointer; every game test
/// drives the game through it. All runs are bounded by frames, never by wall time.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly Func<int, Scene, Scene>? _sceneFactory;
    private int _errorsSeen;

    /// <param name="scene">The scene to run; a fresh one when omitted.</param>
    /// <param name="sceneFactory">Builds the scene for an index from the one being replaced, for scene loads.</param>
    public HeadlessHost(Scene? scene = null, Func<int, Scene, Scene>? sceneFactory = null)
    {
        Scene = scene ?? new Scene();
        _sceneFactory = sceneFactory;
        InputSource = Pointer;
        _errorsSeen = Scene.Log.ErrorCount;
    }

    public Scene Scene { get; private set; }
    public ManualClock Clock { get; } = new();
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>Where each frame's input comes from; the scripted pointer unless a test hands in another source, such as a bot.</summary>
    public IInputSource InputSource { get; set; }
    public int Frames { get; private set; }
    public float FrameDelta { get; set; } = DefaultFrameDelta;

    /// <summary>When set (the default), a frame throws if an error was logged since the last frame, also outside frames (say while building a scene).</summary>
    public bool StrictErrors { get; set; } = true;

    public void RunFrame() => RunFrame(FrameDelta);

    public void RunFrame(float realDelta)
    {
        Clock.Advance(realDelta);
        FrameLoop.RunFrame(Scene, realDelta, InputSource.Sample());
        Frames++;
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

    public void LoadScene(int index)
    {
        if (_sceneFactory is null) throw new InvalidOperationException("This host was given no scene factory, so it cannot load scenes.");
        var old = Scene;
        var next = _sceneFactory(index, old);
        old.Unload();
        if (next.Log != old.Log) _errorsSeen = 0;
        Scene = next;
        Scene.MakeCurrent();
    }
}
