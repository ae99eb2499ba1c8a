using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests.Player;

/// <summary>Movement values for tests.</summary>
internal sealed record TestMovementProfile(float MaxSpeed, bool SmoothDamp = false, float SmoothDampTime = 0.1f) : IMovementProfile;

/// <summary>Stands in for the game director: counts pick-ups into the wallet and gives the player its set-up.</summary>
internal sealed class TestDirector : IPlayerEvents, IPlayerSetup, ILevelObjectSource
{
    public CoinCountManager? Wallet { get; set; }
    public Transform LevelObject { get; set; } = null!;
    public List<Collectable> Collected { get; } = [];
    public int StartMoneyCount { get; set; }

    public Template? PlayerModel { get; set; } = DoctorTemplates.Model;
    public IMovementProfile PlayerMovementProfile { get; set; } = new TestMovementProfile(5f);
    public UpgradeManager UpgradeManager { get; set; } = null!;
    public AudioManager AudioManager { get; set; } = null!;

    public void PlayerCollected(Collectable collectable)
    {
        Collected.Add(collectable);
        if (collectable.collectableType != CollectableType.Money) return;
        Wallet!.coinCount += 1;
        Wallet.BroadcastCoinCountUpdate();
        if (collectable.isStartMoney) StartMoneyCount--;
    }

    public void PlayerCrossedTheFinishLine() { }

    public void PlayerCollidedWithObstacle(GameObject obstacle) { }

    public void PlayerMadeProgress() { }

    public Transform GetLevelObject() => LevelObject;
}

/// <summary>What the director's drag routing does: the drag's direction relative to the camera, at full speed.</summary>
internal sealed class TestDragRouter(PlayerAvatar player, Camera camera) : IDragListener
{
    public void DragStarted() { }

    public void Dragged(Vector2 dragVector)
    {
        var forward = MathEx.Normalize(camera.Transform.Forward with { Y = 0f });
        var right = MathEx.Normalize(camera.Transform.Right with { Y = 0f });
        var direction = forward * dragVector.Y + right * dragVector.X;
        if (direction.LengthSquared() < 9.9999994e-11f)
        {
            player.isMoving = false;
            return;
        }
        player.MoveTowardsDirection(Vector3.Normalize(direction));
        player.StartMoving();
    }

    public void DragReleased(Vector2 dragVector) => player.StopMoving();
}

/// <summary>
/// A test hospital with the player, its camera, drag input, stack, wallet and pools, set up the
/// way the game director sets a level up. Frames run through a headless host.
/// </summary>
internal sealed class PlayerWorld : IDisposable
{
    public PlayerWorld(int storedCoins = 0, IMovementProfile? profile = null, Vector3? smoothTime = null, int speedUpgrade = 0, Template? model = null, PreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(new Scene(new SceneOptions { Prefs = prefs }));
        var scene = Host.Scene;
        if (storedCoins != 0) Persistence.SetInt(KeyForInt.CoinCount, storedCoins);
        if (speedUpgrade != 0) Persistence.SetInt(KeyForInt.SpeedUpgrade, speedUpgrade);
        if (profile is not null) Director.PlayerMovementProfile = profile;
        if (model is not null) Director.PlayerModel = model;

        Director.LevelObject = scene.CreateObject("Level").Transform;
        scene.Instantiate(TestHospital.Floor, Director.LevelObject);
        scene.Navigation.Mesh = TestHospital.BuildNavMesh();

        var managers = scene.CreateObject("Managers");
        Director.UpgradeManager = managers.AddComponent<UpgradeManager>();
        Director.AudioManager = managers.AddComponent<AudioManager>();
        Fx = managers.AddComponent<FXManager>();
        MoneyNote = MoneyNoteTemplates.Money(Director);
        Collectables = managers.AddComponent(new CollectableManager
        {
            gameDirector = Director,
            collectableDataList = [new CollectableData { type = CollectableType.Money, collectablePrefab = MoneyNote }],
        });
        Pools = scene.CreateObject("Pools").AddComponent(new PoolingObjects { collectableManager = Collectables });
        Drag = managers.AddComponent<DragInputController>();

        Player = scene.Instantiate(DoctorTemplates.Player(Director, Director, TestHospital.PlayerStart)).RequireComponent<PlayerAvatar>();
        Stack = scene.CreateObject("Stack").AddComponent(new StackUp
        {
            followTransform = Player.Transform,
            levelManager = Director,
            fxManager = Fx,
            distanceBetweenItems = 0.12f,
            smoothTime = smoothTime ?? new Vector3(0.002f, 0f, 0.002f),
        });
        Wallet = managers.AddComponent(new CoinCountManager { moneyPrefab = MoneyNote, playerAvatar = Player });
        Director.Wallet = Wallet;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = TestHospital.PlayerStart + new Vector3(0f, 12f, -8f);
        cameraObject.Transform.LookAt(TestHospital.PlayerStart);
        Drag.AddListener(new TestDragRouter(Player, Camera));

        // The director's level set-up.
        Pools.ResetPools();
        Stack.ResetStack();
        Player.Reset();
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public TestDirector Director { get; } = new();
    public FXManager Fx { get; }
    public Template MoneyNote { get; }
    public CollectableManager Collectables { get; }
    public PoolingObjects Pools { get; }
    public DragInputController Drag { get; }
    public PlayerAvatar Player { get; }
    public StackUp Stack { get; }
    public CoinCountManager Wallet { get; }
    public Camera Camera { get; }

    public void Dispose() => Scene.Unload();

    public Vector2 ScreenCenter => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    public Collectable DropNote(Vector3 position, Template? template = null) =>
        Scene.Instantiate(template ?? MoneyNote, position, Quaternion.Identity, Director.LevelObject).RequireComponent<Collectable>();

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
