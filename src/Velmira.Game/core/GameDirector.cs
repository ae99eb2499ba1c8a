using System.Collections;
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>
/// The spine of a run: sets levels up, runs the intro camera move, steers the player from the drag,
/// counts pick-ups and decides what a completion resets. Its collaborators are the scene's: setting
/// one of its references gives it to the scene, where the rest of the game takes it.
/// </summary>
public sealed class GameDirector : Component, IDragListener, ILevelObjectListener, IPlayerLevelListener, IBuyPointListener, ILevelFlow
{
    private const float MinDirectionSqrMagnitude = 9.9999994e-11f;
    private const float IntroDollyEnd = 6f;
    private const float IntroDollyDuration = 6f;
    private const float IntroFollowFrom = 3.5f;
    private const float IntroFollowDuration = 3f;
    private const float CameraSettleDuration = 2f;
    private const float BlackScreenFadeDuration = 1f;
    private const float ObstacleBlowAwayVelocity = 30f;
    private const float SkippedScreenRestartDelay = 1f;
    private const int DefaultStartMoneyCount = StartMoney.MaxCount;

    /// <summary>After every screen's first frame, which hides the screens.</summary>
    private const float VictoryAgainDelay = 0.1f;

    /// <summary>Where every set-up puts the player, whatever its own reset chose.</summary>
    public static readonly Vector3 PlayerSetUpPosition = new(23.74f, 0f, 11.41f);

    public Settings settings = null!;
    public OverrideSwitch overrideSwitch = null!;

    public DragInputController dragInputController
    {
        get => Scene.Find<DragInputController>()!;
        set => Scene.Provide(value);
    }

    /// <summary>Also the scene's current level.</summary>
    public LevelManager levelManager
    {
        get => Scene.Find<LevelManager>()!;
        set
        {
            Scene.Provide(value);
            Scene.Provide<ICurrentLevel>(value);
        }
    }

    public CameraPlacementManager cameraPlacementManager
    {
        get => Scene.Find<CameraPlacementManager>()!;
        set => Scene.Provide(value);
    }

    public AudioManager audioManager
    {
        get => Scene.Find<AudioManager>()!;
        set => Scene.Provide(value);
    }

    public FXManager fxManager
    {
        get => Scene.Find<FXManager>()!;
        set => Scene.Provide(value);
    }

    public TimeScaleManager timeScaleManager = null!;
    public ThemeManager themeManager = null!;

    public CoinCountManager coinCountManager
    {
        get => Scene.Find<CoinCountManager>()!;
        set => Scene.Provide(value);
    }

    public AdminManager adminManager = null!;

    public UpgradeManager upgradeManager
    {
        get => Scene.Find<UpgradeManager>()!;
        set
        {
            Scene.Provide(value);
            Scene.Provide<ISpeedUpgrade>(value);
        }
    }

    /// <summary>The staff of the current hospital.</summary>
    public StaffManager? staffManager
    {
        get => Scene.Find<StaffManager>();
        set => Scene.Provide(value);
    }

    /// <summary>The buy points of the current hospital; none on a course.</summary>
    public BuyPointManager? buyPointManager
    {
        get => Scene.Find<BuyPointManager>();
        set => Scene.Provide(value);
    }

    public OnBoardingManager onBoardingManager = null!;

    public CollectableManager collectableManager
    {
        get => Scene.Find<CollectableManager>()!;
        set => Scene.Provide(value);
    }

    public ProgressBarUI progressUI = null!;
    public StartUI startUI = null!;
    public VictoryUI victoryUI = null!;
    public FailUI failUI = null!;
    public UpgradeUI upgradeUI = null!;

    /// <summary>Also the scene's staff panel.</summary>
    public StaffUI staffUI
    {
        get => Scene.Find<StaffUI>()!;
        set
        {
            Scene.Provide(value);
            Scene.Provide<IStaffPanel>(value);
        }
    }

    /// <summary>Also the scene's work hints.</summary>
    public InGameUI inGameUI
    {
        get => Scene.Find<InGameUI>()!;
        set
        {
            Scene.Provide(value);
            Scene.Provide<IWorkHints>(value);
        }
    }

    public PlayerAvatar playerAvatar
    {
        get => Scene.Find<PlayerAvatar>()!;
        set => Scene.Provide(value);
    }

    /// <summary>Set by a finish line when it starts; obstacle courses only.</summary>
    public FinishLine? finishLine;

    public TutorialArrows tutorialArrows = null!;
    public VirtualCamera virtualCamera = null!;
    public Image blackScreenImage = null!;
    private Vector3 _defaultStartCameraObjectPosition;
    public Transform[] startMoneys = [];
    public Template moneyPrefab = null!;
    private bool _firstlyOpened;

    /// <summary>Start-money notes still on the floor, kept with the scene for the goal markers.</summary>
    public int startMoneyCount
    {
        get => Scene.Slot<LyingStartMoney>().startMoneyCount;
        set => Scene.Slot<LyingStartMoney>().startMoneyCount = value;
    }

    public Transform startCameraObject = null!;
    public Routine? ambulanceCoroutine;
    private readonly Dictionary<Template, Level?> _hospitalPreviews = [];
    private GameObject? _previewHolder;
    private readonly List<Collectable> _startMoneyNotes = [];

    private static readonly SceneSingleton<GameDirector> Singleton = new();

    public static GameDirector? instance => Singleton.Instance;

    private bool SkipsStartUI => overrideSwitch.isInOverrideMode && overrideSwitch.overrideProfile.skipStartUI;

    private bool SkipsEndUI => overrideSwitch.isInOverrideMode && overrideSwitch.overrideProfile.skipEndUI;

    private PatientRoster Roster => Scene.Slot<PatientRoster>();

    private CameraEffectState CameraEffect => Scene.Slot<CameraEffectState>();

    /// <summary>The director that claims its scene is who the scene's level objects, buy points and screens report to.</summary>
    protected override void Awake()
    {
        if (!Singleton.Claim(this)) return;
        Scene.Provide<ILevelObjectListener>(this);
        Scene.Provide<IBuyPointListener>(this);
        Scene.Provide<ILevelFlow>(this);
    }

    protected override void OnDestroy()
    {
        Singleton.Release(this);
        Scene.Withdraw<ILevelObjectListener>(this);
        Scene.Withdraw<IBuyPointListener>(this);
        Scene.Withdraw<ILevelFlow>(this);
    }

    protected override void Start()
    {
        _defaultStartCameraObjectPosition = startCameraObject.Position;
        Roster.activeHealDeskCount = Persistence.GetInt(KeyForInt.ActiveHealDeskCount, 0);
        audioManager.StoppedAllGameSound += () => StopRoutine(ambulanceCoroutine);
        dragInputController.AddListener(this);
        levelManager.SetInitialLevel();
        SetUpLevel();
    }

    public void SetUpLevel()
    {
        var roster = Roster;
        foreach (var npc in roster.allNpcs) Destroy(npc.GameObject);
        roster.allNpcs.Clear();
        PoolingObjects.instance!.npcAvatars.Clear();
        // Waiting patients of the torn-down hospital must never be handed to a station opened later.
        roster.waitingNpcs.Clear();

        CameraEffect.onCameraEffect = true;
        virtualCamera.GameObject.SetActive(true);
        virtualCamera.PathPosition = 0f;
        startCameraObject.Position = _defaultStartCameraObjectPosition;

        Analytics.LevelStarted(levelManager.levelNo);
        levelManager.SetUpLevel();

        var hospitals = HospitalLevels();
        startUI.SetHospitalNames([.. hospitals]);
        victoryUI.SetHospitalNames([.. hospitals]);
        progressUI.UpdateLevel(levelManager.levelNo, levelManager.currentLevelScript.hospitalName);
        cameraPlacementManager.TransitionToCameraProfile(CameraPlacementProfileKey.FollowPlayer);

        PoolingObjects.instance.ResetPools();
        StackUp.instance!.ResetStack();
        playerAvatar.Reset();
        fxManager.ClearShieldFX();

        if (!_firstlyOpened && !SkipsEndUI && victoryUI.IsShowing)
        {
            // The game was closed on the victory screen: it shows again, its tap going on to the start screen.
            upgradeUI.Hide();
            _firstlyOpened = true;
            StartRoutine(victoryUI.ShowAfterSeconds(VictoryAgainDelay, 1f));
        }
        else if (SkipsStartUI)
        {
            upgradeUI.Hide();
        }
        else
        {
            startUI.Show(_firstlyOpened);
            _firstlyOpened = true;
            upgradeUI.Show();
        }

        // The old level is only marked for destruction, so a scene-wide search would still find its staff.
        staffManager = levelManager.GetLevelObject().GameObject.GetComponentInChildren<StaffManager>();
        buyPointManager = levelManager.GetLevelObject().GameObject.GetComponentInChildren<BuyPointManager>();
        HospitalMadeProgress(false);

        ClearLyingStartMoney();
        startMoneyCount = Persistence.GetInt(KeyForInt.StartMoneyCount, DefaultStartMoneyCount);
        if (startMoneyCount > 0)
        {
            for (int i = 0; i < startMoneyCount; i++)
                _startMoneyNotes.Add(Instantiate(moneyPrefab, startMoneys[i].Position, startMoneys[i].Rotation).RequireComponent<Collectable>());
            tutorialArrows.Target = startMoneys[0].Parent;
        }

        playerAvatar.Transform.Position = PlayerSetUpPosition;
        fxManager.ResetFX();
    }

    /// <summary>
    /// Start notes still lying free on the floor go before new ones are placed: left beside the new
    /// ones they would pay out twice and count the stored number below zero.
    /// </summary>
    private void ClearLyingStartMoney()
    {
        foreach (var note in _startMoneyNotes)
            if (!note.IsDestroyed && note.IsCollectable && note.Transform.Parent is null) Destroy(note.GameObject);
        _startMoneyNotes.Clear();
    }

    /// <summary>The hospitals of levels 1 to 3, as the screens' maps show them.</summary>
    private List<Level> HospitalLevels()
    {
        var levels = new List<Level>();
        for (int n = 1; n <= 3; n++)
        {
            if (settings.levelAssigner.GetSegmentPlanSequenceForLevelNo(n) is not SingleSegmentPrefab { segmentPrefab: { } template }) continue;
            if (PreviewLevel(template) is { } level) levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// A template's <see cref="Level"/> as authored: a copy kept under an inactive holder, so none of
    /// its hooks ever run, made once per template.
    /// </summary>
    private Level? PreviewLevel(Template template)
    {
        if (_hospitalPreviews.TryGetValue(template, out var level)) return level;
        if (_previewHolder is null)
        {
            _previewHolder = Scene.CreateObject("Hospital Previews", Transform);
            _previewHolder.SetActive(false);
        }
        level = Instantiate(template, _previewHolder.Transform).GetComponent<Level>();
        _hospitalPreviews[template] = level;
        return level;
    }

    public void StartLevel() => upgradeUI.Hide();

    // ---- drag routing ----

    public void DragStarted()
    {
    }

    public void Dragged(Vector2 dragVector)
    {
        var camera = cameraPlacementManager.CameraTransform;
        var forward = MathEx.Normalize(camera.Forward with { Y = 0f });
        var right = MathEx.Normalize(camera.Right with { Y = 0f });
        var direction = forward * dragVector.Y + right * dragVector.X;
        if (direction.LengthSquared() < MinDirectionSqrMagnitude)
        {
            // The target speed stays: a finger held on the pivot keeps the player walking.
            playerAvatar.isMoving = false;
            return;
        }
        playerAvatar.MoveTowardsDirection(Vector3.Normalize(direction));
        playerAvatar.StartMoving();
    }

    public void DragReleased(Vector2 dragVector) => playerAvatar.StopMoving();

    // ---- intro ----

    public void StartCameraMove()
    {
        CameraEffect.onCameraEffect = true;
        playerAvatar.SetInputResponse(false);
        var cameraTransform = cameraPlacementManager.CameraTransform;
        cameraTransform.SetParent(null, worldPositionStays: true);

        bool following = false;
        Scene.Tweens.Float(0f, IntroDollyEnd, IntroDollyDuration, p =>
        {
            virtualCamera.PathPosition = p;
            if (following || p < IntroFollowFrom) return;
            following = true;
            startCameraObject.TweenPosition(playerAvatar.Transform.Position, IntroFollowDuration);
        }, virtualCamera).SetEase(Ease.InQuad).OnComplete(EndCameraMove);

        // A retry after a failure never reached the victory screen that stops the siren.
        StopRoutine(ambulanceCoroutine);
        ambulanceCoroutine = StartRoutine(AmbulanceSiren());
    }

    private void EndCameraMove()
    {
        virtualCamera.GameObject.SetActive(false);
        var cameraTransform = cameraPlacementManager.CameraTransform;
        cameraTransform.SetParent(cameraPlacementManager.Transform, worldPositionStays: true);
        cameraTransform.TweenLocalPosition(Vector3.Zero, CameraSettleDuration).SetEase(Ease.InQuad);
        cameraTransform.TweenLocalRotation(Vector3.Zero, CameraSettleDuration, RotateMode.Shortest).SetEase(Ease.InQuad);
        blackScreenImage.TweenColor(new Color(0f, 0f, 0f, 0f), BlackScreenFadeDuration).OnComplete(() =>
        {
            playerAvatar.SetInputResponse(true);
            CameraEffect.onCameraEffect = false;
        });
        tutorialArrows.StartTutorialControl();
    }

    public IEnumerator AmbulanceSiren()
    {
        float timer = 0f;
        float wait = Scene.Random.Range(200f, 300f);
        while (true)
        {
            timer += Time.DeltaTime;
            if (timer > wait)
            {
                timer = 0f;
                wait = Scene.Random.Range(300f, 600f);
                audioManager.PlaySoundEffect(SoundEffectKey.AmbulanceSiren);
            }
            yield return null;
        }
    }

    // ---- pick-ups ----

    void ILevelObjectListener.PlayerCollected(InteractableLevelObject levelObject) => PlayerCollected((Collectable)levelObject);

    void ILevelObjectListener.RegisterFinishLine(FinishLine line) => finishLine = line;

    public void PlayerCollected(Collectable collectable)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        fxManager.PlayCollectableCollectedFX(collectable.collectableType, collectable.Transform.Position + new Vector3(0f, 0.5f, 0f));
        switch (collectable.collectableType)
        {
            case CollectableType.Shield:
                PlayerCollectedShield();
                return;
            case CollectableType.Money:
                // The coin and the count of start notes left reach the file together, so a kill never pays a note twice.
                using (Persistence.BeginBatch())
                {
                    PlayerCollectedCoin();
                    if (collectable.isStartMoney) PlayerCollectedStartMoney();
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(collectable), collectable.collectableType, "Unknown collectable type.");
        }
    }

    private void PlayerCollectedCoin()
    {
        coinCountManager.coinCount = CoinCountManager.AddCoins(coinCountManager.coinCount, upgradeManager.IncomeUpgrade + 1);
        coinCountManager.BroadcastCoinCountUpdate();
    }

    private void PlayerCollectedStartMoney()
    {
        startMoneyCount--;
        Persistence.SetInt(KeyForInt.StartMoneyCount, startMoneyCount);
        if (startMoneyCount == 0) tutorialArrows.Target = null;
    }

    private void PlayerCollectedShield()
    {
        playerAvatar.shieldCount += upgradeManager.ShieldUpgrade + 1;
        fxManager.PlayShieldGainedFX();
        fxManager.UpdateShieldCountPS(playerAvatar.shieldCount);
    }

    // ---- completion and failure ----

    public void PlayerBoughtNextLevel() => LevelCompleted();

    public void PlayerCrossedTheFinishLine()
    {
        finishLine?.FadeOutFinishLine();
        LevelCompleted();
    }

    public void PlayerCollidedWithObstacle(Obstacle obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        fxManager.PlayObstacleCollisionFX();
        if (playerAvatar.shieldCount <= 0)
        {
            LevelFailed();
            return;
        }
        playerAvatar.shieldCount--;
        if (playerAvatar.shieldCount == 0) fxManager.PlayShieldBrokenFX();
        fxManager.UpdateShieldCountPS(playerAvatar.shieldCount);
        obstacle.BlowAway(playerAvatar.Transform.Position, ObstacleBlowAwayVelocity);
    }

    private void LevelCompleted()
    {
        int levelNo = levelManager.levelNo;
        Analytics.LevelCompleted(levelNo, levelNo);
        Scene.Slot<RunCounts>().hospitalsCompleted.Add(new HospitalCompletion(levelNo, Time.Elapsed));
        StackUp.instance!.ResetStack();
        PoolingObjects.instance!.ResetPools();
        // The next level, the empty wallet, the hospital's reset and the chest's coins it wins reach the file together.
        using (Persistence.BeginBatch())
        {
            coinCountManager.coinCount = 0;
            coinCountManager.BroadcastCoinCountUpdate();
            levelManager.IncrementLevel();
            ResetLevelDatas();
            if (!SkipsEndUI)
            {
                victoryUI.SetShowing(true);
                if (victoryUI.ChestOpensAt(levelManager.levelNo)) CoinsOnTheWay.Owe(Scene.Prefs, TargetChestUI.ChestCoins);
            }
        }
        fxManager.PlayLevelCompleteFX(playerAvatar.Transform.Position);
        playerAvatar.Win();
        if (SkipsEndUI) RestartLevelAfter(SkippedScreenRestartDelay);
        else StartRoutine(victoryUI.ShowAfterSeconds(1.5f, 1f));
    }

    /// <summary>The per-hospital reset: a completed hospital leaves nothing bought behind.</summary>
    public void ResetLevelDatas()
    {
        Persistence.ResetForNextHospital();
        Roster.activeHealDeskCount = 0;
        upgradeManager.ResetAllSections();
    }

    private void LevelFailed()
    {
        int levelNo = levelManager.levelNo;
        Analytics.LevelFailed(levelNo, levelNo);
        GameEvents.RaiseLevelFailed();
        playerAvatar.Lose();
        if (SkipsEndUI) RestartLevelAfter(SkippedScreenRestartDelay);
        else StartRoutine(failUI.ShowAfterSeconds(0.5f, 0.5f));
    }

    // ---- restart ----

    public void RestartLevel()
    {
        timeScaleManager.timeScale = 0f;
        levelManager.CleanUpLevel();
        SetUpLevel();
        timeScaleManager.RestoreTimeScale();
    }

    public void RestartLevelAfter(float delay) => StartRoutine(DelayedRestartLevelCoroutine(delay));

    private IEnumerator DelayedRestartLevelCoroutine(float duration)
    {
        yield return new WaitForSeconds(duration);
        RestartLevel();
    }

    // ---- other ----

    /// <summary>The banner follows the doctor's depth only on a course with a finish line; a hospital's banner follows its payments.</summary>
    public void PlayerMadeProgress()
    {
        if (finishLine is null && buyPointManager is not null) return;
        progressUI.UpdateProgress(playerAvatar.Transform.Position.Z / levelManager.levelLength, false, 1f);
    }

    /// <summary>Fills the banner with the share of the hospital's total buy-point price paid so far.</summary>
    public void HospitalMadeProgress(bool animated)
    {
        if (buyPointManager is not null) progressUI.UpdateProgress(buyPointManager.PaidShare(), animated, 0.5f);
    }

}
