namespace Velmira.Runtime;

/// <summary>
/// Drives a game's frames for every host: the window on the wall clock, the headless run on a
/// fixed step and the test harness on a manual clock. Each frame takes its real time from the
/// clock, runs the frame loop on the running scene and, when a component asked for another scene,
/// loads it at the frame boundary.
/// </summary>
public sealed class FrameDriver
{
    private readonly IClock _clock;
    private readonly SceneList? _scenes;

    /// <summary>
    /// Starts on the scene at <paramref name="firstBuildIndex"/> of the list, built on the shared
    /// services; the time the build took does not count towards the first frame.
    /// </summary>
    public FrameDriver(IClock clock, SceneList scenes, SceneOptions services, int firstBuildIndex = 0)
        : this(clock, (scenes ?? throw new ArgumentNullException(nameof(scenes))).Build(firstBuildIndex, services), scenes)
    {
        clock.NextFrameDelta();
    }

    /// <summary>Runs a scene built by the caller; with a scene list it can load the list's scenes in its place.</summary>
    public FrameDriver(IClock clock, Scene scene, SceneList? scenes = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(scene);
        _clock = clock;
        Scene = scene;
        _scenes = scenes;
    }

    /// <summary>The running scene; it changes when a load completes.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Frames run so far, over every scene.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// Samples <paramref name="source"/> with the running scene current, so that a source reading the
    /// game (the player bot) reads the scene whose frame comes next.
    /// </summary>
    public InputSample Sample(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var scope = Scene.Enter();
        return source.Sample();
    }

    public void RunFrame(in InputSample input)
    {
        FrameLoop.RunFrame(Scene, _clock.NextFrameDelta(), input);
        Frames++;
        if (Scene.RequestedLoad is { } index) LoadRequested(index);
    }

    /// <summary>
    /// Builds the scene at <paramref name="buildIndex"/> on the running scene's services (its saves, log,
    /// generator, screen, time, sound device and further host objects), runs it from the next frame and
    /// then unloads the scene it replaces: both exist while the new one builds, each with its own singletons.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (_scenes is null) throw new InvalidOperationException("This driver was given no scene list, so it cannot load scenes.");
        var old = Scene;
        old.ClearLoadRequest();
        Scene = _scenes.Build(buildIndex, SharedServices(old));
        old.Unload();
    }

    /// <summary>A load a component asked for; one that cannot happen is logged and the scene runs on.</summary>
    private void LoadRequested(int buildIndex)
    {
        var scene = Scene;
        if (_scenes is null || buildIndex >= _scenes.Count)
        {
            scene.ClearLoadRequest();
            scene.Log.Error($"The scene '{scene.Name}' asked for build index {buildIndex}, and the host has no scene there.");
            return;
        }
        try
        {
            LoadScene(buildIndex);
        }
        catch (Exception e)
        {
            scene.Log.Exception(e, $"Building the scene at build index {buildIndex}");
        }
    }

    private static SceneOptions SharedServices(Scene scene) => new()
    {
        Prefs = scene.Prefs,
        Log = scene.Log,
        Random = scene.Random,
        AudioBackend = scene.Audio.Backend,
        Screen = scene.Screen,
        Time = scene.Time,
        Drawn = scene.IsDrawn,
        Window = scene.Window,
        Services = scene.Services,
    };
}
