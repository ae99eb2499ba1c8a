using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The game scene: every scene manager of the start-up, wired as the editor would. It is built as one
/// template, so every creation step runs after all references are set, as when a scene loads.
/// </summary>
public static class GameScene
{
    /// <summary>Centre of the hospitals' buildings, which the intro sweeps over.</summary>
    private static readonly Vector3 HospitalCenter = new(HospitalTemplateBuilder.BuildingCenterX, 0f, 15f);

    /// <summary>Two rows of five notes in front of where the doctor starts.</summary>
    public static IReadOnlyList<Vector3> StartMoneySpots { get; } =
    [
        new(15.5f, 0f, 15.5f), new(17.5f, 0f, 15.5f), new(19.5f, 0f, 15.5f), new(21.5f, 0f, 15.5f), new(23.5f, 0f, 15.5f),
        new(15.5f, 0f, 18f), new(17.5f, 0f, 18f), new(19.5f, 0f, 18f), new(21.5f, 0f, 18f), new(23.5f, 0f, 18f),
    ];

    // The intro sweeps in from high behind the left of the hospital, over its far end, and down to the follow view.
    private static readonly Vector3[] IntroWaypoints =
    [
        new(-22f, 20f, -22f), new(-22f, 18f, 4f), new(-6f, 16f, 24f), new(14f, 15f, 16f),
        new(14f, 13f, -2f), new(7f, 12.5f, -10f), new(3.74f, 12.2f, -13.09f),
    ];

    public static GameDirector Build(Scene scene, Settings? settings = null, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var template = new Template("Game", root => Wire(root, settings ?? GameSettings.Create(), overrideSwitch ?? new OverrideSwitch(), adminSwitch ?? new AdminSwitch()));
        return scene.Instantiate(template).GetComponentInChildren<GameDirector>()!;
    }

    private static void Wire(GameObject root, Settings settings, OverrideSwitch overrideSwitch, AdminSwitch adminSwitch)
    {
        var scene = root.Scene;
        GameObject Child(string name, Transform? parent = null) => scene.CreateObject(name, parent ?? root.Transform);

        // The director first: its first frame places the player before the wallet rebuilds the stack there.
        var managers = Child("Managers");
        var director = managers.AddComponent(new GameDirector { settings = settings, overrideSwitch = overrideSwitch });
        director.dragInputController = managers.AddComponent<DragInputController>();
        director.audioManager = managers.AddComponent<AudioManager>();
        director.timeScaleManager = Child("Time Scale").AddComponent(new TimeScaleManager { overrideSwitch = overrideSwitch });
        director.fxManager = managers.AddComponent(new FXManager { audioManager = director.audioManager, timeScaleManager = director.timeScaleManager });
        director.themeManager = managers.AddComponent(new ThemeManager { settings = settings, overrideSwitch = overrideSwitch });
        director.adminManager = managers.AddComponent(new AdminManager { adminSwitch = adminSwitch });
        director.upgradeManager = managers.AddComponent<UpgradeManager>();
        director.onBoardingManager = managers.AddComponent<OnBoardingManager>();
        director.tutorialArrows = Child("Tutorial Arrows").AddComponent<TutorialArrows>();
        director.collectableManager = managers.AddComponent(new CollectableManager
        {
            gameDirector = director,
            collectableDataList =
            [
                new CollectableData { type = CollectableType.Money, collectablePrefab = MoneyNoteTemplates.Money },
                new CollectableData { type = CollectableType.Shield, collectablePrefab = CourseTemplates.Shield },
            ],
        });
        director.levelManager = managers.AddComponent(new LevelManager
        {
            themeManager = director.themeManager,
            settings = settings,
            adminManager = director.adminManager,
            overrideSwitch = overrideSwitch,
            collectableManager = director.collectableManager,
            baseGroundBlockPrefab = SceneryTemplates.GroundBlock,
        });
        director.moneyPrefab = MoneyNoteTemplates.StartMoney;
        director.happyTextures = [.. EmojiTextures.Happy];
        director.sadTextures = [.. EmojiTextures.Sad];

        var player = scene.Instantiate(DoctorTemplates.Player(GameDirector.PlayerSetUpPosition), root.Transform);
        director.playerAvatar = player.RequireComponent<PlayerAvatar>();
        Child("Pools").AddComponent<PoolingObjects>();
        Child("Stack").AddComponent(new StackUp
        {
            followTransform = player.Transform,
            distanceBetweenItems = 0.12f,
            smoothTime = new Vector3(0.002f, 0f, 0.002f),
        });
        director.coinCountManager = managers.AddComponent(new CoinCountManager { moneyPrefab = MoneyNoteTemplates.Money, overrideSwitch = overrideSwitch });

        var startMoney = Child("Start Money");
        director.startMoneys = [.. StartMoneySpots.Select(spot =>
        {
            var marker = Child("Start Money Spot", startMoney.Transform);
            marker.Transform.Position = spot;
            return marker.Transform;
        })];

        WireCameras(root, director, player.Transform);
        WireScreens(root, director);
    }

    private static void WireCameras(GameObject root, GameDirector director, Transform player)
    {
        var scene = root.Scene;
        var rig = scene.CreateObject("Camera Rig", root.Transform);
        var placement = rig.AddComponent(new CameraPlacementManager { followTarget = player });
        rig.Transform.Position = GameDirector.PlayerSetUpPosition + placement.followOffset;
        rig.Transform.Rotation = MathEx.Euler(placement.followRotation);
        var cameraObject = scene.CreateObject("Main Camera", rig.Transform);
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.AddComponent(new Camera { FieldOfView = 55f, BackgroundColor = Color.FromHex("#8ED1FC") });
        placement.cameraTransform = cameraObject.Transform;
        director.cameraPlacementManager = placement;

        var sun = scene.CreateObject("Directional Light", root.Transform);
        // Warm, from behind the camera's right, so the walls facing the player are lit.
        sun.Transform.Rotation = MathEx.Euler(55f, 25f, 0f);
        sun.AddComponent(new Light { Color = Color.FromHex("#FFF1DC"), Intensity = 1.05f, AmbientColor = new Color(0.6f, 0.63f, 0.7f) });

        // After the camera rig, so its late hook moves the camera after the rig moved.
        var intro = scene.CreateObject("Intro Rig", root.Transform);
        intro.Transform.Position = HospitalCenter;
        var path = intro.AddComponent<DollyPath>();
        path.Waypoints.AddRange(IntroWaypoints);
        var lookAt = scene.CreateObject("Start Camera Object", intro.Transform);
        lookAt.Transform.Position = HospitalCenter + new Vector3(0f, 1f, 0f);
        director.startCameraObject = lookAt.Transform;
        director.virtualCamera = intro.AddComponent(new VirtualCamera { Path = path, LookAt = lookAt.Transform });
    }

    private static void WireScreens(GameObject root, GameDirector director)
    {
        var scene = root.Scene;
        var canvasObject = scene.CreateObject("Canvas", root.Transform);
        canvasObject.AddComponent(new Canvas { SortOrder = 0 });
        var canvas = canvasObject.Transform;

        // A light veil behind the start screen that the intro lifts; it never takes the pointer.
        director.blackScreenImage = UiParts.Picture(canvas, "Black Screen", new Color(0.05f, 0.1f, 0.2f, 0.22f), Vector2.Zero, Vector2.One, Vector2.Zero);
        director.blackScreenImage.RaycastTarget = false;

        WireHud(canvas, director);

        var upgrade = UiParts.Screen(canvas, "Upgrade Panel");
        var upgradeBox = UiParts.Picture(upgrade.Transform, "Box", UiParts.Panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 220f), new Vector2(0f, 200f));
        var upgradeRibbon = UiParts.Picture(upgradeBox.Transform, "Ribbon", UiParts.Purple, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(420f, 76f), new Vector2(0f, 0f));
        UiParts.Label(upgradeRibbon.Transform, "Title", "UPGRADES", 40, new Vector2(0.5f), new Vector2(400f, 70f)).Color = Color.White;
        UiParts.Label(upgradeBox.Transform, "Hint", "Earn coins to hire staff\nand open new desks", 34, new Vector2(0.5f), new Vector2(820f, 120f), new Vector2(0f, -20f)).Color = UiParts.SoftInk;
        director.upgradeUI = upgrade.GameObject.AddComponent(new UpgradeUI { canvasGroup = upgrade });

        var start = UiParts.Screen(canvas, "Start Screen");
        var startUI = start.GameObject.AddComponent(new StartUI { gameDirector = director, canvasGroup = start });
        UiParts.ShadowedTitle(start.Transform, "Title", "RUN THE HOSPITAL!", 76, new Vector2(0f, 560f));
        var tap = UiParts.Button(start.Transform, "Tap To Start", "TAP TO START", new Vector2(0.5f), new Vector2(640f, 170f), new Vector2(0f, -180f), () =>
        {
            startUI.Hide();
            director.StartLevel();
        });
        tap.GameObject.AddComponent(new UIAnimator { scaleAmount = 1.08f, scaleDuration = 0.55f, scaleEase = Ease.InOutQuad, shouldLevitate = false });
        startUI.hospitalNameTexts = UiParts.HospitalMap(start.Transform, new Vector2(0f, 200f));
        director.startUI = startUI;

        var victoryUI = EndScreen<VictoryUI>(canvas, "Victory Screen", new Color(0.05f, 0.1f, 0.2f, 0.35f), "HOSPITAL COMPLETE!", 72, 560f, "Continue", "CONTINUE", -300f);
        victoryUI.hospitalNameTexts = UiParts.HospitalMap(victoryUI.Transform, new Vector2(0f, 180f));
        director.victoryUI = victoryUI;
        director.failUI = EndScreen<FailUI>(canvas, "Fail Screen", new Color(0.2f, 0f, 0f, 0.45f), "OUCH!", 96, 250f, "Retry", "TRY AGAIN", -200f);

        WireAdminPanel(canvas, director);
    }

    /// <summary>A full-screen end-of-level screen: a tinted backdrop, a title, and a tap control that appears after it.</summary>
    private static T EndScreen<T>(Transform canvas, string name, Color backdrop, string title, int titleSize, float titleY, string buttonName, string buttonLabel, float buttonY)
        where T : TapToContinueScreen, new()
    {
        var screen = UiParts.Screen(canvas, name);
        UiParts.Picture(screen.Transform, "Backdrop", backdrop, Vector2.Zero, Vector2.One, Vector2.Zero);
        UiParts.ShadowedTitle(screen.Transform, "Title", title, titleSize, new Vector2(0f, titleY));
        var tap = UiParts.Screen(screen.Transform, "Tap To Continue");
        var ui = screen.GameObject.AddComponent(new T { canvasGroup = screen, tapToContinueButtonCanvasGroup = tap });
        UiParts.Button(tap.Transform, buttonName, buttonLabel, new Vector2(0.5f), new Vector2(600f, 160f), new Vector2(0f, buttonY), ui.PressedTapToContinue);
        return ui;
    }

    private static void WireHud(Transform canvas, GameDirector director)
    {
        var hud = UiParts.FullScreen(canvas, "HUD").Transform;
        var banner = UiParts.Picture(hud, "Level Banner", UiParts.Panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(600f, 150f), new Vector2(0f, -100f)).Transform;
        var fillBack = UiParts.Picture(banner, "Progress Back", Color.FromHex("#DCE3EC"), new Vector2(0.5f), new Vector2(0.5f), new Vector2(360f, 34f), new Vector2(0f, -36f));
        var fill = UiParts.Picture(fillBack.Transform, "Progress Fill", UiParts.Green, Vector2.Zero, Vector2.One, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        director.progressUI = banner.GameObject.AddComponent(new ProgressBarUI
        {
            levelText = UiParts.Label(banner, "Title", ProgressBarUI.Title, 44, new Vector2(0.5f), new Vector2(560f, 60f), new Vector2(0f, 28f)),
            currentLevelText = UiParts.Badge(banner, "Current Level", "1", UiParts.Green, new Vector2(-232f, -36f)),
            nextLevelText = UiParts.Badge(banner, "Next Level", "2", UiParts.Purple, new Vector2(232f, -36f)),
            progressBarFill = fill,
        });

        var coins = UiParts.Picture(hud, "Coin Counter", UiParts.Panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(280f, 100f), new Vector2(180f, -250f)).Transform;
        var icon = UiParts.Picture(coins, "Coin Icon", UiParts.Gold, new Vector2(0.5f), new Vector2(0.5f), new Vector2(76f, 76f), new Vector2(-88f, 0f));
        UiParts.Label(icon.Transform, "Sign", "$", 44, new Vector2(0.5f), new Vector2(76f, 76f)).Color = Color.FromHex("#B8730A");
        coins.GameObject.AddComponent(new CoinCountUI
        {
            coinCountText = UiParts.Label(coins, "Count", "0", 48, new Vector2(0.5f), new Vector2(170f, 80f), new Vector2(40f, 0f)),
            coinIconTransform = icon.RectTransform!,
        });

        var hints = UiParts.FullScreen(hud, "Hints").Transform;
        var useDevice = UiParts.Label(hints, "Use Device", "USE THE TOOL!", 48, new Vector2(0.5f, 0f), new Vector2(800f, 80f), new Vector2(0f, 420f));
        var nextBack = UiParts.Picture(hints, "Next Process Background", UiParts.Panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(820f, 90f), new Vector2(0f, 520f));
        var next = UiParts.Label(nextBack.Transform, "Go To Next Process", "GO TO THE NEXT STATION!", 36, new Vector2(0.5f), new Vector2(800f, 80f));
        useDevice.GameObject.SetActive(false);
        nextBack.GameObject.SetActive(false);
        director.inGameUI = hints.GameObject.AddComponent(new InGameUI { useDeviceText = useDevice, goToNextProcessText = next, nextProcessBG = nextBack.GameObject });

        var staffPanel = UiParts.Picture(hud, "Staff Panel", UiParts.Panel, new Vector2(0.5f), new Vector2(0.5f), new Vector2(900f, 1100f));
        staffPanel.Transform.LocalScale = Vector3.Zero;
        director.staffUI = staffPanel.GameObject.AddComponent(new StaffUI { staffUI = staffPanel.Transform });
    }

    private static void WireAdminPanel(Transform canvas, GameDirector director)
    {
        var panel = UiParts.Screen(canvas, "Admin Panel");
        UiParts.Picture(panel.Transform, "Backdrop", new Color(0f, 0f, 0f, 0.5f), Vector2.Zero, Vector2.One, Vector2.Zero);
        var box = UiParts.Picture(panel.Transform, "Box", UiParts.Panel, new Vector2(0.5f), new Vector2(0.5f), new Vector2(900f, 900f)).Transform;
        UiParts.Label(box, "Title", "ADMIN", 56, new Vector2(0.5f), new Vector2(800f, 100f), new Vector2(0f, 360f));

        var levelToggle = Toggle(box, "Start At Level", new Vector2(0f, 200f));
        var inputBack = UiParts.Picture(box, "Level Input", Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(300f, 90f), new Vector2(0f, 80f));
        var inputText = UiParts.Label(inputBack.Transform, "Text", "", 40, new Vector2(0.5f), new Vector2(280f, 80f));
        var input = inputBack.GameObject.AddComponent(new InputField { TextComponent = inputText, ContentType = InputContentType.IntegerNumber, TargetGraphic = inputBack });
        var keepToggle = Toggle(box, "Keep Replaying", new Vector2(0f, -40f));

        var admin = canvas.GameObject.AddComponent(new AdminUI
        {
            gameDirector = director,
            adminManager = director.adminManager,
            timeScaleManager = director.timeScaleManager,
            coinCountManager = director.coinCountManager,
            canvasGroup = panel,
            levelToggle = levelToggle,
            levelInputText = input,
            keepLoadingLevelToggle = keepToggle,
        });
        levelToggle.OnValueChanged.AddListener(_ => admin.ChangedLevelToggle());
        keepToggle.OnValueChanged.AddListener(_ => admin.ChangedKeepLoadingLevelToggle());
        input.OnValueChanged.AddListener(_ => admin.EditedLevelInputText());
        input.OnEndEdit.AddListener(_ => admin.EndedEditingLevelInputText());
        UiParts.Button(box, "Reset Progress", "RESET PROGRESS", new Vector2(0.5f), new Vector2(560f, 110f), new Vector2(0f, -200f), admin.PressResetProgressButton);
        UiParts.Button(box, "Close", "CLOSE", new Vector2(0.5f), new Vector2(360f, 110f), new Vector2(0f, -340f), admin.PressCloseButton);
    }

    private static Toggle Toggle(Transform parent, string caption, Vector2 position)
    {
        var back = UiParts.Picture(parent, caption, Color.White, new Vector2(0.5f), new Vector2(0.5f), new Vector2(70f, 70f), position + new Vector2(-300f, 0f));
        var check = UiParts.Picture(back.Transform, "Checkmark", UiParts.Accent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(46f, 46f));
        UiParts.Label(back.Transform, "Caption", caption.ToUpperInvariant(), 34, new Vector2(0.5f), new Vector2(520f, 70f), new Vector2(320f, 0f));
        return back.GameObject.AddComponent(new Toggle { Checkmark = check, TargetGraphic = back });
    }
}
