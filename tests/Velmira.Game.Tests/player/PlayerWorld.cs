using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// The game scene's managers, player, cameras and HUD on a test hospital, set up the way the game
/// director sets a level up. Frames run through a headless host.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    private readonly Scene.CurrentScope _current;

    /// <param name="devices">Devices the scene offers, such as a recording haptic device.</param>
    public PlayerWorld(int storedCoins = 0, PlayerMovementProfile? profile = null, Vector3? smoothTime = null, int speedUpgrade = 0, Template? model = null, PreferenceStore? prefs = null,
        IEnumerable<object>? devices = null)
    {
        Host = new HeadlessHost(new Scene(new SceneOptions { Prefs = prefs, Services = [.. devices ?? []] }));
        var scene = Host.Scene;
        _current = scene.Enter();
        if (storedCoins != 0) Persistence.SetInt(KeyForInt.CoinCount, storedCoins);
        if (speedUpgrade != 0) Persistence.SetInt(KeyForInt.SpeedUpgrade, speedUpgrade);

        var settings = new Settings
        {
            playerModel = model ?? DoctorTemplates.Model,
            playerMovementProfile = profile ?? new PlayerMovementProfile { maxSpeed = 5f },
            levelAssigner = new LoopingLevelAssigner { tutorialSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = Hospital }] },
            theme = GameTheme.Create(),
        };
        Director = GameSceneRig.Build(scene, settings, moreSteps: (root, director) =>
        {
            GameScene.AddPlayer(root, director, TestHospital.PlayerStart);
            GameScene.AddCameras(root, director);
            GameScene.AddHud(GameScene.AddCanvas(root, director), director);
        });
        Pools = scene.RequireFirst<PoolingObjects>();
        Stack = scene.RequireFirst<StackUp>();
        Levels.SetInitialLevel();
        Levels.SetUpLevel();
        scene.Navigation.Mesh = TestHospital.BuildNavMesh();
        if (smoothTime is { } smoothing) Stack.smoothTime = smoothing;

        // The intro has played: the camera stays where its rig put it, looking along +Z, since no placement profile is selected.
        Director.virtualCamera.GameObject.SetActive(false);
        Drag.AddListener(Director);

        // The director's level set-up, as far as the player needs it.
        Pools.ResetPools();
        Stack.ResetStack();
        Player.Reset();
    }

    /// <summary>The test floor as a one-segment level.</summary>
    private static Template Hospital { get; } = new("Test Hospital", root =>
    {
        root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(TestHospital.Depth) });
        root.AddComponent(new Level { hospitalName = "Test" });
        root.Scene.Instantiate(TestHospital.Floor, root.Transform);
    });

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameDirector Director { get; }
    public LevelManager Levels => Director.levelManager;
    public Template MoneyNote => MoneyNoteTemplates.Money;
    public CollectableManager Collectables => Director.collectableManager;
    public PoolingObjects Pools { get; }
    public DragInputController Drag => Director.dragInputController;
    public PlayerAvatar Player => Director.playerAvatar;
    public StackUp Stack { get; }
    public CoinCountManager Wallet => Director.coinCountManager;

    public void Dispose()
    {
        Scene.Unload();
        _current.Dispose();
    }

    public Vector2 ScreenCenter => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    public Collectable DropNote(Vector3 position, Template? template = null) =>
        Scene.Instantiate(template ?? MoneyNote, position, Quaternion.Identity, Levels.GetLevelObject()).RequireComponent<Collectable>();

    /// <summary>Holds a drag aimed (relative to the camera) from the player towards <paramref name="target"/> until it gets there.</summary>
    public bool WalkTo(Vector3 target, int maxFrames = 600)
    {
        Host.Pointer.Press(ScreenCenter);
        Host.RunFrame();
        bool arrived = Host.RunUntil(() =>
        {
            var offset = (target - Player.Transform.Position) with { Y = 0f };
            if (offset.Length() < 0.2f) return true;
            // The camera looks along +Z, so screen right is world +X and screen up is world +Z.
            Host.Pointer.MoveTo(ScreenCenter + Vector2.Normalize(new Vector2(offset.X, offset.Z)) * 90f);
            return false;
        }, maxFrames);
        Host.Pointer.Release();
        Host.RunFrame();
        return arrived;
    }
}
