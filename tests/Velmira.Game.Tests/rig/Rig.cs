using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// The one place that knows how a test builds a game scene. Each builder gives a fresh scene in a
/// headless host, current for the rig's life and unloaded with it, so rigs never share state and
/// tests run side by side.
/// </summary>
internal static class Rig
{
    /// <summary>The real game scene, built as the game builds it, after one frame.</summary>
    /// <param name="beforeBuild">Runs with the scene current and the store open, before anything is built: to seed stored values.</param>
    /// <param name="prefs">The store to play on, for runs that restart on one; a fresh one in memory otherwise.</param>
    /// <param name="window">The window's controls the settings reach; none, as in a headless run, by default.</param>
    /// <param name="devices">Devices the scene offers besides the analytics sink, such as a recording haptic device.</param>
    public static GameRig Game(Settings? settings = null, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null, Action? beforeBuild = null,
        PreferenceStore? prefs = null, IWindowControls? window = null, IEnumerable<object>? devices = null)
    {
        var sink = new MemoryAnalyticsSink();
        return Enter(new SceneOptions { Name = "Game", Prefs = prefs, Window = window, Services = [sink, .. devices ?? []] }, (host, current) =>
        {
            beforeBuild?.Invoke();
            var director = GameScene.Build(host.Scene, settings, overrideSwitch, adminSwitch);
            host.RunFrame();
            return new GameRig(host, current, director, sink);
        });
    }

    /// <summary>The doctor on the test hospital's floor, with the cameras and HUD, the intro played.</summary>
    /// <param name="storedCoins">Coins in the store before the level is set up.</param>
    /// <param name="smoothTime">The money stack's follow smoothing, in place of the game's.</param>
    public static HospitalRig Player(int storedCoins = 0, PlayerMovementProfile? profile = null, Vector3? smoothTime = null, int speedUpgrade = 0, Template? model = null,
        PreferenceStore? prefs = null, IEnumerable<object>? devices = null) =>
        Enter(new SceneOptions { Prefs = prefs, Services = [.. devices ?? []] }, (host, current) =>
            new HospitalRig(host, current, Floor(host.Scene, storedCoins, profile, smoothTime, speedUpgrade, model)));

    /// <summary>The test hospital's stations on its floor: security and registration open, the rest closed and not for sale.</summary>
    public static StationRig Stations(IEnumerable<object>? devices = null) =>
        Enter(new SceneOptions { Services = [.. devices ?? []] }, (host, current) =>
        {
            var director = Floor(host.Scene);
            var stations = AddStations(director, TestHospital.Layout);
            host.RunFrame();
            return new StationRig(host, current, director, stations);
        });

    /// <summary>The stations with a buying plan's buy points, opening order, staff shop and staff.</summary>
    /// <param name="prefs">A store shared between rigs stands for a restart.</param>
    /// <param name="coins">Coins in the store before the level is set up.</param>
    /// <param name="beforeBuild">Runs on the set-up floor before the stations and buy points are built.</param>
    /// <param name="layout">The stations, in place of the test hospital's.</param>
    public static BuyingRig Buying(PreferenceStore? prefs = null, int coins = 0, Action? beforeBuild = null, BuyingPlan? plan = null, HospitalDescription? layout = null,
        IEnumerable<object>? devices = null) =>
        Enter(new SceneOptions { Prefs = prefs, Services = [.. devices ?? []] }, (host, current) =>
        {
            var director = Floor(host.Scene, storedCoins: coins);
            beforeBuild?.Invoke();
            var hospital = (plan ?? BuyingRig.Plan).Apply((layout ?? TestHospital.Layout) with { StaffShop = TestHospital.StaffShop });
            var stations = AddStations(director, hospital);
            var buying = BuyingContent.Build(director.levelManager.GetLevelObject(), hospital, stations.Desks.ToDictionary(d => d.Name));
            host.RunFrame();
            return new BuyingRig(host, current, director, stations, buying);
        });

    /// <summary>The game scene's managers in <paramref name="scene"/>, which a level build needs, with the director switched off.</summary>
    public static LevelRig Level(Scene scene, Settings settings, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null, bool buildGround = false)
    {
        var director = Managers(scene, settings, overrideSwitch, adminSwitch);
        director.levelManager.buildDedicatedGround = buildGround;
        return new LevelRig(director);
    }

    /// <summary>Opens a scene and builds in it; a build that throws still unloads its scene and leaves it as current no longer.</summary>
    private static T Enter<T>(SceneOptions options, Func<HeadlessHost, Scene.CurrentScope, T> build)
    {
        var host = new HeadlessHost(new Scene(options));
        var current = host.Scene.Enter();
        try
        {
            return build(host, current);
        }
        catch
        {
            host.Scene.Unload();
            current.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The game scene's own steps inside one template as the game runs them, with the director
    /// switched off so that its first frame builds no level: the rig sets up what it needs.
    /// </summary>
    /// <param name="moreSteps">Further steps of the game scene, run after the managers inside the same template.</param>
    private static GameDirector Managers(Scene scene, Settings settings, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null,
        Action<GameObject, GameDirector>? moreSteps = null)
    {
        GameDirector director = null!;
        scene.Instantiate(new Template("Game", root =>
        {
            director = GameScene.AddManagers(root, settings, overrideSwitch ?? new OverrideSwitch(), adminSwitch ?? new AdminSwitch());
            director.Enabled = false;
            moreSteps?.Invoke(root, director);
        }));
        return director;
    }

    /// <summary>The managers, player, cameras and HUD on the test hospital, the level set up the way the director sets one up.</summary>
    private static GameDirector Floor(Scene scene, int storedCoins = 0, PlayerMovementProfile? profile = null, Vector3? smoothTime = null, int speedUpgrade = 0, Template? model = null)
    {
        if (storedCoins != 0) Persistence.SetInt(KeyForInt.CoinCount, storedCoins);
        if (speedUpgrade != 0) Persistence.SetInt(KeyForInt.SpeedUpgrade, speedUpgrade);
        var settings = new Settings
        {
            playerModel = model ?? DoctorTemplates.Model,
            playerMovementProfile = profile ?? new PlayerMovementProfile { maxSpeed = 5f },
            levelAssigner = new LoopingLevelAssigner { tutorialSegmentSequences = [new SingleSegmentPrefab { segmentPrefab = TestHospital.OneSegmentLevel }] },
            theme = GameTheme.Create(),
        };
        var director = Managers(scene, settings, moreSteps: (root, director) =>
        {
            GameScene.AddPlayer(root, director, TestHospital.PlayerStart);
            GameScene.AddCameras(root, director);
            GameScene.AddHud(GameScene.AddCanvas(root, director), director);
        });
        var pools = scene.RequireFirst<PoolingObjects>();
        var stack = scene.RequireFirst<StackUp>();
        director.levelManager.SetInitialLevel();
        director.levelManager.SetUpLevel();
        scene.Navigation.Mesh = TestHospital.BuildNavMesh();
        if (smoothTime is { } smoothing) stack.smoothTime = smoothing;

        // The intro has played: the camera stays where its rig put it, looking along +Z, since no placement profile is selected.
        director.virtualCamera.GameObject.SetActive(false);
        director.dragInputController.AddListener(director);

        // The director's level set-up, as far as the player needs it.
        pools.ResetPools();
        stack.ResetStack();
        director.playerAvatar.Reset();
        return director;
    }

    /// <summary>The stations of <paramref name="hospital"/> in the level, with the hints they use.</summary>
    private static BuiltStations AddStations(GameDirector director, HospitalDescription hospital)
    {
        var scene = director.Scene;
        var hints = scene.CreateObject("Hints");
        director.inGameUI = hints.AddComponent(new InGameUI
        {
            useDeviceText = scene.CreateObject("Use Device", hints.Transform).AddComponent<Text>(),
            goToNextProcessText = scene.CreateObject("Go To Next", hints.Transform).AddComponent<Text>(),
            nextProcessBG = scene.CreateObject("Next Background", hints.Transform),
        });
        director.inGameUI.SetGoToNextProcessState(false);
        var level = director.levelManager.GetLevelObject();
        var stations = HospitalStations.Build(level, hospital);
        director.staffManager = level.GameObject.GetComponentInChildren<StaffManager>();
        return stations;
    }
}
