using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The game scene, put together in steps that the game and its tests share: the managers, the player,
/// the start money, the cameras, the canvas with its HUD and screens. <see cref="Build"/> runs every
/// step inside one template, so every creation step runs after all references are set, as when a
/// scene loads.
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
        new(14f, 16f, -2f), new(7f, 19f, -12f), GameDirector.PlayerSetUpPosition + CameraProfiles.FollowOffset - HospitalCenter,
    ];

    public static GameDirector Build(Scene scene, Settings? settings = null, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameDirector director = null!;
        scene.Instantiate(new Template("Game", root =>
        {
            director = AddManagers(root, settings ?? GameSettings.Create(), overrideSwitch ?? new OverrideSwitch(), adminSwitch ?? new AdminSwitch());
            AddPlayer(root, director, GameDirector.PlayerSetUpPosition);
            AddStartMoney(root, director, StartMoneySpots);
            AddCameras(root, director);
            var canvas = AddCanvas(root, director);
            var coinCounter = AddHud(canvas, director);
            AddScreens(canvas, director, coinCounter);
        }));
        return director;
    }

    /// <summary>
    /// The director and every manager it reaches, with the pools; the director first, so its first
    /// frame places the player before the wallet rebuilds the stack there.
    /// </summary>
    public static GameDirector AddManagers(GameObject root, Settings settings, OverrideSwitch overrideSwitch, AdminSwitch adminSwitch)
    {
        ArgumentNullException.ThrowIfNull(root);
        var scene = root.Scene;
        scene.Provide(settings);
        scene.Provide(overrideSwitch);
        scene.Provide<IPlayerChoice>(new PlayerChoice(settings, overrideSwitch));
        scene.Provide<IStationCounts>(scene.Slot<RunCounts>());
        var managers = scene.CreateObject("Managers", root.Transform);
        var director = managers.AddComponent(new GameDirector { settings = settings, overrideSwitch = overrideSwitch });
        director.dragInputController = managers.AddComponent<DragInputController>();
        director.audioManager = managers.AddComponent(new AudioManager { mixer = GameSounds.Mixer(), soundEffectLibrary = GameSounds.Library(), treatmentSounds = [.. TreatmentKinds.All.Select(k => k.Sound)] });
        director.timeScaleManager = scene.CreateObject("Time Scale", root.Transform).AddComponent(new TimeScaleManager { overrideSwitch = overrideSwitch });
        var fx = scene.CreateObject("FX", root.Transform);
        director.fxManager = fx.AddComponent(new FXManager
        {
            audioManager = director.audioManager,
            timeScaleManager = director.timeScaleManager,
            levelFinishParticleObject = FxTemplates.Celebration(fx.Transform),
            deskOpenedPSPrefab = FxTemplates.DeskOpened,
            healPSPrefab = FxTemplates.Heal,
        });
        director.themeManager = managers.AddComponent(new ThemeManager { settings = settings, overrideSwitch = overrideSwitch });
        director.adminManager = managers.AddComponent(new AdminManager { adminSwitch = adminSwitch });
        director.upgradeManager = managers.AddComponent<UpgradeManager>();
        director.onBoardingManager = managers.AddComponent<OnBoardingManager>();
        director.tutorialArrows = GuideTemplates.AddArrows(root);
        GuideTemplates.RulesOf(director.tutorialArrows).onBoardingManager = director.onBoardingManager;
        director.collectableManager = managers.AddComponent(new CollectableManager
        {
            gameDirector = director,
            collectableDataList =
            [
                new CollectableData { type = CollectableType.Money, collectablePrefab = MoneyNoteTemplates.Money, destructionPSPrefab = FxTemplates.MoneyBurst },
                new CollectableData { type = CollectableType.Shield, collectablePrefab = CourseTemplates.Shield, destructionPSPrefab = FxTemplates.ShieldPickUpBurst },
            ],
        });
        director.fxManager.collectableManager = director.collectableManager;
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
        var emoji = scene.Slot<EmojiPictures>();
        emoji.happyTextures = [.. EmojiTextures.Happy];
        emoji.sadTextures = [.. EmojiTextures.Sad];
        scene.CreateObject("Pools", root.Transform).AddComponent<PoolingObjects>();
        return director;
    }

    /// <summary>The doctor at <paramref name="start"/> with its shield effects, the money stack on its back and the wallet that stack pictures.</summary>
    public static PlayerAvatar AddPlayer(GameObject root, GameDirector director, Vector3 start)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(director);
        var scene = root.Scene;
        var player = scene.Instantiate(DoctorTemplates.Player(start), root.Transform);
        director.playerAvatar = player.RequireComponent<PlayerAvatar>();
        director.playerAvatar.gameDirector = director;
        FxTemplates.AddShieldEffects(director.fxManager, player.Transform);
        director.tutorialArrows.player = player.Transform;
        scene.CreateObject("Stack", root.Transform).AddComponent(new StackUp
        {
            followTransform = player.Transform,
            // Against the coat's back at waist height.
            backOffset = new Vector3(0f, 0.8f, -0.36f),
            distanceBetweenItems = 0.12f,
            smoothTime = new Vector3(0.002f, 0f, 0.002f),
        });
        director.coinCountManager = director.GameObject.AddComponent(new CoinCountManager { moneyPrefab = MoneyNoteTemplates.Money, overrideSwitch = director.overrideSwitch });
        return director.playerAvatar;
    }

    /// <summary>The spots where every set-up lays the start money out.</summary>
    public static void AddStartMoney(GameObject root, GameDirector director, IReadOnlyList<Vector3> spots)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(director);
        var startMoney = root.Scene.CreateObject("Start Money", root.Transform);
        // The group stands amid its notes: the trail that leads to the start money leads to it.
        startMoney.Transform.Position = spots.Count > 0 ? spots.Aggregate(Vector3.Zero, (sum, spot) => sum + spot) / spots.Count : Vector3.Zero;
        director.startMoneys = [.. spots.Select(spot =>
        {
            var marker = root.Scene.CreateObject("Start Money Spot", startMoney.Transform);
            marker.Transform.Position = spot;
            return marker.Transform;
        })];
    }

    /// <summary>The camera rig that follows the player (so it comes after <see cref="AddPlayer"/>), the sun, and the intro's path over the hospital.</summary>
    public static CameraPlacementManager AddCameras(GameObject root, GameDirector director)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(director);
        var scene = root.Scene;
        var rig = scene.CreateObject("Camera Rig", root.Transform);
        var placement = rig.AddComponent(new CameraPlacementManager { cameraPlacementProfilesLibrary = CameraProfiles.Library() });
        rig.Transform.Position = director.playerAvatar.Transform.Position + CameraProfiles.FollowOffset;
        rig.Transform.Rotation = MathEx.LookRotation(-CameraProfiles.FollowOffset);
        var cameraObject = scene.CreateObject("Main Camera", rig.Transform);
        cameraObject.Tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 55f, BackgroundColor = Color.FromHex("#8ED1FC") });
        director.fxManager.cameraController = cameraObject.AddComponent(new CameraController { camera = camera });
        placement.cameraTransform = cameraObject.Transform;
        director.playerAvatar.GameObject.AddComponent(new CameraTarget { targetTransform = director.playerAvatar.Transform, targetKey = CameraTargetKey.Player });
        GuideTemplates.AddTourPoint(director.onBoardingManager, director.playerAvatar.Transform);
        director.cameraPlacementManager = placement;

        var sun = scene.CreateObject("Directional Light", root.Transform);
        // Warm, from behind the camera's right, so the walls facing the player are lit; soft enough that
        // the pale floors keep their tint instead of burning out to white.
        sun.Transform.Rotation = MathEx.Euler(55f, 25f, 0f);
        sun.AddComponent(new Light { Color = Color.FromHex("#FFF1DC"), Intensity = 0.88f, AmbientColor = new Color(0.5f, 0.52f, 0.58f) });

        // After the camera rig, so its late hook moves the camera after the rig moved.
        var intro = scene.CreateObject("Intro Rig", root.Transform);
        intro.Transform.Position = HospitalCenter;
        var path = intro.AddComponent<DollyPath>();
        path.Waypoints.AddRange(IntroWaypoints);
        var lookAt = scene.CreateObject("Start Camera Object", intro.Transform);
        lookAt.Transform.Position = HospitalCenter + new Vector3(0f, 1f, 0f);
        director.startCameraObject = lookAt.Transform;
        director.virtualCamera = intro.AddComponent(new VirtualCamera { Path = path, LookAt = lookAt.Transform });
        return placement;
    }

    /// <summary>
    /// The canvas, with the light veil behind the start screen that the intro lifts; it never takes the pointer.
    /// The veil only dims a little, so the colours of the tour are the colours of play.
    /// </summary>
    public static Transform AddCanvas(GameObject root, GameDirector director)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(director);
        var canvasObject = root.Scene.CreateObject("Canvas", root.Transform);
        // Over the stations' world-space bars, which come with the level after it.
        canvasObject.AddComponent(new Canvas { SortOrder = 1, LandscapeReferenceResolution = ScreenShape.Landscape });
        var canvas = canvasObject.Transform;
        director.blackScreenImage = UiParts.Picture(canvas, "Black Screen", new Color(0.05f, 0.1f, 0.2f, 0.08f), UiPlace.Fill);
        director.blackScreenImage.RaycastTarget = false;
        return canvas;
    }

    /// <summary>Returns the coin counter, where coins earned on the screens fly to.</summary>
    public static CoinCountUI AddHud(Transform canvas, GameDirector director)
    {
        ArgumentNullException.ThrowIfNull(director);
        var hud = HudLayout.Root(canvas);
        director.progressUI = HudLayout.LevelBanner(hud);
        var coinCounter = HudLayout.CoinCounter(hud);
        GoalMarkerLayout.Build(hud, canvas.GameObject.RequireComponent<Canvas>());
        director.inGameUI = HudLayout.Hints(hud);
        director.staffUI = HudLayout.StaffPanel(hud, director.upgradeManager);
        JoystickLayout.Build(hud, canvas.GameObject.RequireComponent<Canvas>());
        return coinCounter;
    }

    /// <summary>The screens over the HUD, later ones drawn over earlier ones; the admin panel over all.</summary>
    public static void AddScreens(Transform canvas, GameDirector director, CoinCountUI coinCounter)
    {
        ArgumentNullException.ThrowIfNull(director);
        ArgumentNullException.ThrowIfNull(coinCounter);
        director.upgradeUI = UpgradePanelLayout.Build(canvas, director.upgradeManager);
        director.startUI = StartScreenLayout.Build(canvas, director);
        director.victoryUI = VictoryScreenLayout.Build(canvas, coinCounter.coinIconTransform);
        director.failUI = FailScreenLayout.Build(canvas);
        var endUI = EndOfRunScreenLayout.Build(canvas, director);
        var settings = SettingsScreenLayout.Build(canvas, director);
        var admin = AdminPanelLayout.Build(canvas, director, settings);
        settings.adminUI = admin;
        MenuLayout.Build(canvas, director, settings, admin, endUI);
    }
}
