/*
 * Assembles a playable level by hand for the player tests, in place of the game's own scene
 * builder. The constructor enters a new scene, writes the save values, wires the managers to a
 * disabled director, builds the level, and only then adds the player, stack, wallet and camera and
 * resets them. Tests then move the player with simulated drags and step frames through the host.
 * The scene stays current until Dispose, because the game's static facades work on the current
 * scene.
 */
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests.Player;

/// <summary>
/// A test hospital with the player, its camera, drag input, stack, wallet and pools, set up the
/// way the game director sets a level up. Frames run through a headless host.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    private readonly Scene.CurrentScope _current;

    /// <summary>
    /// Each optional argument replaces one default. Passing the same preference store to a second
    /// world lets a test carry saved values across a restart.
    /// </summary>
    public PlayerWorld(int storedCoins = 0, PlayerMovementProfile? profile = null, Vector3? smoothTime = null, int speedUpgrade = 0, Template? model = null, PreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(new Scene(new SceneOptions { Prefs = prefs }));
        var scene = Host.Scene;
        // Must come before the Persistence calls below, which are static and reach the store
        // through the current scene.
        _current = scene.Enter();
        // Zero means "leave the store alone" and not "store zero", so a balance already in a
        // passed store survives. The speed upgrade follows the same rule.
        if (storedCoins != 0) Persistence.SetInt(KeyForInt.CoinCount, storedCoins);
        if (speedUpgrade != 0) Persistence.SetInt(KeyForInt.SpeedUpgrade, speedUpgrade);

        // The real director, switched off so that its first frame builds no level: the fixture sets up instead.
        var managers = scene.CreateObject("Managers");
        var overrideSwitch = new OverrideSwitch();
        // The level assigner has a single tutorial sequence made of one segment, so the level
        // consists of the small test hospital alone.
        var settings = new Settings
        {
            playerModel = model ?? DoctorTemplates.Model,
            playerMovementProfile = profile ?? new PlayerMovementProfile { maxSpeed = 5f },
            levelAssigner = new LoopingLevelAssigner { tutorialSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = Hospital }] },
            theme = GameTheme.Create(),
        };
        // Enabled is set in the initialiser, so the director is already off when it is added. The
        // managers are then assigned to its fields one by one, and later ones take earlier ones
        // from it, so the order of these statements matters.
        Director = managers.AddComponent(new GameDirector { settings = settings, overrideSwitch = overrideSwitch, Enabled = false });
        Director.upgradeManager = managers.AddComponent<UpgradeManager>();
        Director.audioManager = managers.AddComponent<AudioManager>();
        Director.timeScaleManager = managers.AddComponent(new TimeScaleManager { overrideSwitch = overrideSwitch });
        Fx = Director.fxManager = managers.AddComponent(new FXManager { audioManager = Director.audioManager, timeScaleManager = Director.timeScaleManager });
        Director.tutorialArrows = managers.AddComponent<TutorialArrows>();
        Director.progressUI = managers.AddComponent(new ProgressBarUI { progressBarFill = scene.CreateObject("Progress Fill").AddComponent<Image>() });
        Collectables = Director.collectableManager = managers.AddComponent(new CollectableManager
        {
            gameDirector = Director,
            collectableDataList = [new CollectableData { type = CollectableType.Money, collectablePrefab = MoneyNote }],
        });
        Levels = Director.levelManager = managers.AddComponent(new LevelManager
        {
            themeManager = managers.AddComponent(new ThemeManager { settings = settings, overrideSwitch = overrideSwitch }),
            settings = settings,
            adminManager = managers.AddComponent(new AdminManager { adminSwitch = new AdminSwitch() }),
            overrideSwitch = overrideSwitch,
            collectableManager = Collectables,
        });
        // Chooses the level number first, since the set-up after it builds the level for that
        // number. Both need the settings, theme and collectable manager wired above.
        Levels.SetInitialLevel();
        Levels.SetUpLevel();
        scene.Navigation.Mesh = TestHospital.BuildNavMesh();

        Pools = scene.CreateObject("Pools").AddComponent<PoolingObjects>();
        Drag = Director.dragInputController = managers.AddComponent<DragInputController>();

        // The player is created only after the level and its navigation mesh exist, and is handed
        // to the director at the same time.
        Player = Director.playerAvatar = scene.Instantiate(DoctorTemplates.Player(TestHospital.PlayerStart)).RequireComponent<PlayerAvatar>();
        Stack = scene.CreateObject("Stack").AddComponent(new StackUp
        {
            followTransform = Player.Transform,
            distanceBetweenItems = 0.12f,
            smoothTime = smoothTime ?? new Vector3(0.002f, 0f, 0.002f),
        });
        Wallet = Director.coinCountManager = managers.AddComponent(new CoinCountManager { moneyPrefab = MoneyNote, overrideSwitch = overrideSwitch });

        // A camera placement that never moves: no profile is selected.
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        Camera = cameraObject.AddComponent<Camera>();
        // Above and behind the start along Z with no sideways shift, so the view's forward
        // direction, flattened to the floor, is +Z. WalkTo depends on this; a camera moved
        // sideways would send the player off course.
        cameraObject.Transform.Position = TestHospital.PlayerStart + new Vector3(0f, 12f, -8f);
        cameraObject.Transform.LookAt(TestHospital.PlayerStart);
        Director.cameraPlacementManager = scene.CreateObject("Camera Rig").AddComponent(new CameraPlacementManager { cameraTransform = cameraObject.Transform });
        // Drag input reaches the director as a listener even though its own frame updates are off.
        Drag.AddListener(Director);

        // The director's level set-up, as far as the player needs it.
        Pools.ResetPools();
        Stack.ResetStack();
        // Comes last, once the pools and the stack have been cleared and the camera and drag input
        // are in place.
        Player.Reset();
    }

    /// <summary>The test floor as a one-segment level.</summary>
    private static Template Hospital { get; } = new("Test Hospital", root =>
    {
        // The segment's length is fixed to the floor's depth, so the level ends where the floor
        // does.
        root.AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(TestHospital.Depth) });
        root.AddComponent(new Level { hospitalName = "Test" });
        root.Scene.Instantiate(TestHospital.Floor, root.Transform);
    });

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameDirector Director { get; }
    public LevelManager Levels { get; }
    public FXManager Fx { get; }
    public Template MoneyNote => MoneyNoteTemplates.Money;
    public CollectableManager Collectables { get; }
    public PoolingObjects Pools { get; }
    public DragInputController Drag { get; }
    public PlayerAvatar Player { get; }
    public StackUp Stack { get; }
    public CoinCountManager Wallet { get; }
    public Camera Camera { get; }

    public void Dispose()
    {
        // Unloads while the scene is still current, so code run by the unload can still use the
        // static facades, and only then leaves it.
        Scene.Unload();
        _current.Dispose();
    }

    public Vector2 ScreenCenter => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    /// <summary>
    /// Parents the note to the current level object, as part of the level and not loose in the
    /// scene.
    /// </summary>
    public Collectable DropNote(Vector3 position, Template? template = null) =>
        Scene.Instantiate(template ?? MoneyNote, position, Quaternion.Identity, Levels.GetLevelObject()).RequireComponent<Collectable>();

    /// <summary>Holds a drag aimed (relative to the camera) from the player towards <paramref name="target"/> until it gets there.</summary>
    public bool WalkTo(Vector3 target, int maxFrames = 600)
    {
        // The press gets a frame of its own, so that the drag starts at the screen centre before
        // the pointer moves.
        Host.Pointer.Press(ScreenCenter);
        Host.RunFrame();
        // The condition also steers: it aims the pointer anew at each check, and so corrects the
        // course as the player moves. The result is false when maxFrames run out first.
        bool arrived = Host.RunUntil(() =>
        {
            var offset = (target - Player.Transform.Position) with { Y = 0f };
            // Height is ignored, so a target above the floor can still be reached. Stopping within
            // 0.2 also keeps a zero vector out of Normalize, which would give NaN. An offset of
            // (3, 0, 4) becomes a drag of (54, 72) pixels.
            if (offset.Length() < 0.2f) return true;
            // The camera looks along +Z, so screen right is world +X and screen up is world +Z.
            Host.Pointer.MoveTo(ScreenCenter + Vector2.Normalize(new Vector2(offset.X, offset.Z)) * 90f);
            return false;
        }, maxFrames);
        // Releases on success and on timeout alike, and runs one more frame so the release is
        // handled before the test goes on.
        Host.Pointer.Release();
        Host.RunFrame();
        return arrived;
    }
}
