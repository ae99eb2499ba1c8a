/*
 * Checks how a host swaps scenes when a component asks for another one, and how a frame driver
 * takes time from its clock. Scenes builds a two-entry list whose scenes each hold a Step, and the
 * steps write their hooks to a shared log, so a test can compare the exact order of events. The
 * _loaded list shows which scenes are alive at each Awake. The alias names the scene type apart
 * from the Scene property that Step inherits.
 */
using RScene = Velmira.Runtime.Scene;

namespace Velmira.Runtime.Tests.Hosting;

public class SceneLoadTests
{
    private readonly List<string> _log = [];

    /// <summary>The scenes built and not unloaded, as a singleton taking over would see them.</summary>
    private readonly List<RScene> _loaded = [];

    /// <summary>Logs its hooks with its scene's name; the intro's asks for the game scene on its third frame.</summary>
    private sealed class Step : Component
    {
        public required List<string> Log { get; init; }
        public required List<RScene> Loaded { get; init; }
        /// <summary>
        /// The frame count starts at 1, so -1 means this step does not ask for a scene.
        /// </summary>
        public int LoadOnFrame { get; init; } = -1;
        public int LoadIndex { get; init; } = 1;
        private int _frames;

        private void Note(string hook) => Log.Add($"{Scene.Name}.{hook}");

        protected internal override void Awake() => Note($"Awake current={RScene.Current.Name} scenes={string.Join('+', Loaded.Select(s => s.Name))}");
        protected internal override void Start() => Note("Start");
        protected internal override void Update()
        {
            // Equality rather than a minimum makes the step ask once, which the single-error check
            // on failed loads relies on.
            if (++_frames != LoadOnFrame) return;
            Note("asks");
            Scene.LoadScene(LoadIndex);
        }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// An entry's place in the list is its build index: intro is 0 and game is 1, so a loadIndex of
    /// 2 points past the end.
    /// </summary>
    private SceneList Scenes(int loadIndex = 1, Action<RScene>? gameBuild = null) => new(
        new SceneEntry("intro", scene => Add(scene, new Step { Log = _log, Loaded = _loaded, LoadOnFrame = 3, LoadIndex = loadIndex })),
        new SceneEntry("game", gameBuild ?? (scene => Add(scene, new Step { Log = _log, Loaded = _loaded }))));

    /// <summary>
    /// The scene joins the list before its step is added, so the step's Awake finds its own scene
    /// there. Unloaded scenes are dropped first; an old scene still listed was therefore alive
    /// while the new one was built.
    /// </summary>
    private void Add(RScene scene, Step step)
    {
        _loaded.RemoveAll(s => s.IsUnloaded);
        _loaded.Add(scene);
        scene.CreateObject("step").AddComponent(step);
    }

    [Fact]
    public void A_scene_loaded_in_an_undrawn_run_is_undrawn_too()
    {
        var host = new HeadlessHost(Scenes(), new SceneOptions { Drawn = false });
        Assert.False(host.Scene.IsDrawn);
        host.RunFrames(3);
        Assert.Equal("game", host.Scene.Name);
        Assert.False(host.Scene.IsDrawn);
    }

    [Fact]
    public void A_component_loads_a_scene_by_build_index_which_is_built_before_the_old_one_unloads()
    {
        var host = new HeadlessHost(Scenes());
        var intro = host.Scene;
        Assert.Equal((0, "intro"), (intro.BuildIndex, intro.Name));
        host.RunFrames(2);
        _log.Clear();

        host.RunFrame();
        var game = host.Scene;
        Assert.Equal((1, "game"), (game.BuildIndex, game.Name));
        Assert.True(intro.IsUnloaded);
        // The request waits until the asking scene has finished its frame, LateUpdate included.
        // The new scene is then already current in its Awake, and the old one is destroyed last.
        Assert.Equal(["intro.asks", "intro.LateUpdate", "game.Awake current=game scenes=intro+game", "intro.OnDestroy"], _log);
        // These services pass from scene to scene, so preferences, random state and time carry on;
        // the frame count of 4 below depends on it.
        Assert.Equal((intro.Prefs, intro.Log, intro.Random, intro.Screen, intro.Time), (game.Prefs, game.Log, game.Random, game.Screen, game.Time));

        _log.Clear();
        host.RunFrame();
        Assert.Equal(["game.Start", "game.LateUpdate"], _log);
        Assert.Equal(4, host.Frames);
        Assert.Equal(4, game.Time.FrameCount);
    }

    [Fact]
    public void A_load_that_cannot_happen_is_logged_and_the_scene_runs_on()
    {
        // Three ways to fail: an index outside the list, a build that throws, and a scene run
        // without any list. Errors are expected here, so StrictErrors is off.
        var missing = new HeadlessHost(Scenes(loadIndex: 2)) { StrictErrors = false };
        var failing = new HeadlessHost(Scenes(gameBuild: _ => throw new InvalidOperationException("no game today"))) { StrictErrors = false };
        var noList = new HeadlessHost(new RScene(new SceneOptions { Name = "alone" })) { StrictErrors = false };
        noList.Scene.Instantiate(new Template("asker", root => root.AddComponent(new Step { Log = _log, Loaded = _loaded, LoadOnFrame = 1 })));

        foreach (var (host, message) in new[] { (missing, "build index 2"), (failing, "no game today"), (noList, "build index 1") })
        {
            var scene = host.Scene;
            // The first two hosts ask on frame 3 and the last on frame 1, so four frames include
            // at least one after the failure.
            host.RunFrames(4);
            Assert.Same(scene, host.Scene);
            Assert.False(scene.IsUnloaded);
            Assert.Equal(1, scene.Log.ErrorCount);
            Assert.Contains(message, scene.Log.LastError, StringComparison.Ordinal);
        }
        Assert.DoesNotContain(_log, l => l.StartsWith("game.", StringComparison.Ordinal) && !l.Contains("Awake", StringComparison.Ordinal));
    }

    [Fact]
    public void The_driver_takes_each_frame_time_from_its_clock()
    {
        var manual = new ManualClock();
        var byHand = new FrameDriver(manual, new RScene());
        manual.Advance(0.05);
        manual.Advance(0.05);
        // The first frame takes both advances together, 0.1 seconds, and the second finds nothing
        // new, so its delta is 0.
        byHand.RunFrame(default);
        byHand.RunFrame(default);
        Assert.Equal((0.1f, 0f, 2), (byHand.Scene.Time.UnscaledElapsed, byHand.Scene.Time.UnscaledDeltaTime, byHand.Frames));

        var fixedStep = new FrameDriver(new FixedStepClock(0.25), new RScene());
        for (int i = 0; i < 3; i++) fixedStep.RunFrame(default);
        Assert.Equal((0.75f, 0.25f), (fixedStep.Scene.Time.UnscaledElapsed, fixedStep.Scene.Time.UnscaledDeltaTime));
    }
}
