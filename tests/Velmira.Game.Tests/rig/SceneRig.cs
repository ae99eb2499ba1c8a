using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// A rig's scene in its headless host, with the game's parts a test reaches and the moves a player
/// makes. Tests reach the game through these rather than through the director's fields.
/// </summary>
internal abstract class SceneRig : IDisposable
{
    private readonly Scene.CurrentScope _current;

    protected SceneRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director)
    {
        Host = host;
        _current = current;
        Director = director;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameDirector Director { get; }

    // The game's managers.
    public PlayerAvatar Player => Director.playerAvatar;
    public CoinCountManager Wallet => Director.coinCountManager;
    public LevelManager Levels => Director.levelManager;
    public CollectableManager Collectables => Director.collectableManager;
    public DragInputController Drag => Director.dragInputController;
    public CameraPlacementManager CameraPlacement => Director.cameraPlacementManager;
    public VirtualCamera VirtualCamera => Director.virtualCamera;
    public AudioManager Audio => Director.audioManager;
    public FXManager Fx => Director.fxManager;
    public TimeScaleManager TimeScale => Director.timeScaleManager;
    public AdminManager Admin => Director.adminManager;
    public UpgradeManager Upgrades => Director.upgradeManager;
    public OnBoardingManager OnBoarding => Director.onBoardingManager;
    public TutorialArrows Arrows => Director.tutorialArrows;
    public Onboarding Onboarding => GuideTemplates.RulesOf(Director.tutorialArrows);
    public StaffManager? Staff => Director.staffManager;

    public BuyPointManager? BuyPoints
    {
        get => Director.buyPointManager;
        set => Director.buyPointManager = value;
    }

    // The screens and the HUD.
    public StartUI StartScreen => Director.startUI;
    public VictoryUI VictoryScreen => Director.victoryUI;
    public FailUI FailScreen => Director.failUI;
    public ProgressBarUI ProgressBar => Director.progressUI;
    public StaffUI StaffPanel => Director.staffUI;
    public InGameUI Hints => Director.inGameUI;

    // The run's state.
    public PatientCounts PatientCounts => Scene.Slot<RunCounts>().patientCounts;
    public PurchaseCounts PurchaseCounts => Scene.Slot<RunCounts>().purchaseCounts;
    public Dictionary<DeskType, List<NpcAvatar>> WaitingNpcs => Scene.Slot<PatientRoster>().waitingNpcs;
    public List<NpcAvatar> AllNpcs => Scene.Slot<PatientRoster>().allNpcs;
    public List<HospitalCompletion> HospitalsCompleted => Scene.Slot<RunCounts>().hospitalsCompleted;
    public Transform[] StartMoneys => Director.startMoneys;
    public Routine? AmbulanceSiren => Director.ambulanceCoroutine;

    public bool OnCameraEffect
    {
        get => Scene.Slot<CameraEffectState>().onCameraEffect;
        set => Scene.Slot<CameraEffectState>().onCameraEffect = value;
    }

    public int StartMoneyCount
    {
        get => Director.startMoneyCount;
        set => Director.startMoneyCount = value;
    }

    public int ActiveHealDeskCount
    {
        get => Scene.Slot<PatientRoster>().activeHealDeskCount;
        set => Scene.Slot<PatientRoster>().activeHealDeskCount = value;
    }

    public Vector2 ScreenCenter => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    public void Dispose()
    {
        Scene.Unload();
        _current.Dispose();
    }

    /// <summary>Pays a buy point in full from a wallet topped up to its price, the player standing still on it.</summary>
    public void Buy(BuyPoint point)
    {
        point.GameObject.SetActive(true);
        Wallet.coinCount += (int)MathF.Ceiling(point.GetPrice());
        Pay(point, 3f);
        Assert.True(point._isSold || point.isNextLevelPoint, $"{point.Name} was not bought");
    }

    /// <summary>Stands the player still on a buy point for <paramref name="seconds"/>, then walks off it.</summary>
    public void Pay(BuyPoint point, float seconds)
    {
        Player.isMoving = false;
        point.PlayerOnPoint();
        Host.RunSeconds(seconds);
        point.PlayerExitPoint();
        Host.RunFrame();
    }

    /// <summary>Holds a drag aimed, relative to the main camera, from the player towards <paramref name="target"/>.</summary>
    /// <param name="stop">Ends the walk early when it holds.</param>
    public bool WalkTo(Vector3 target, Func<bool>? stop = null, int maxFrames = 900)
    {
        Host.Pointer.Press(ScreenCenter);
        Host.RunFrame();
        bool arrived = Host.RunUntil(() =>
        {
            if (stop?.Invoke() == true) return true;
            var offset = (target - Player.Transform.Position) with { Y = 0f };
            if (offset.Length() < 0.2f) return true;
            var camera = CameraPlacement.CameraTransform;
            var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
            var right = Vector3.Normalize(camera.Right with { Y = 0f });
            var drag = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward));
            Host.Pointer.MoveTo(ScreenCenter + Vector2.Normalize(drag) * 90f);
            return false;
        }, maxFrames);
        Host.Pointer.Release();
        Host.RunFrame();
        return arrived;
    }
}
