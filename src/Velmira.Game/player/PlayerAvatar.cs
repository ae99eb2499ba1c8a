using System.Collections;
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// The doctor the player steers. Each physics step it walks along the drag direction at full speed
/// and is put back onto the walkable mesh; its triggers meet buy points, station tools and the
/// finish, and stations ask it for the work animations.
/// </summary>
public sealed class PlayerAvatar : Component
{
    private const float NavMeshSearchDistance = 4f;
    private const float BuyPointStandStillTime = 0.3f;
    private const float MinDirectionSqrMagnitude = 9.9999994e-11f;
    private const float DeskSnapDuration = 0.25f;

    /// <summary>Who runs the level: hears of progress, obstacles and the finish.</summary>
    public IPlayerLevelListener gameDirector = null!;
    public PlayerModelAnimator playerModelAnimator = null!;
    public NavMeshAgent navMeshAgent = null!;
    public int shieldCount;
    public bool isMoving;
    public Transform hand = null!;

    private Vector3 _targetDirection;
    private PlayerMovementProfile _playerMovementSettings = null!;
    private ISpeedUpgrade _upgradeManager = null!;
    private Vector3 _smoothDampVelocity;
    private float _targetSpeed;
    private float _currentSpeed;
    private float _maxSpeed;
    private bool _isDead;
    private bool _isProgressing;
    private bool _respondsToInput;
    private GameObject _magnifyingGlass = null!;
    private Vector3 _defaultMagnifyingGlassScale;
    private float _buyPointTimer;
    /// <summary>
    /// Latch that lets one stop start one payment; moving again or leaving a buy point releases it.
    /// </summary>
    private bool _buying;

    /// <summary>Where <see cref="Reset"/> puts the player; a content value.</summary>
    public Vector3 playerDefaultStartPosition;

    public float MaxSpeed => _maxSpeed;
    public float TargetSpeed => _targetSpeed;
    public Vector3 TargetDirection => _targetDirection;

    /// <summary>A payment has been started on the buy point under the player.</summary>
    public bool IsBuying => _buying;

    protected override void Awake()
    {
        var choice = Scene.Get<IPlayerChoice>();
        _upgradeManager = Scene.Get<ISpeedUpgrade>();
        _playerMovementSettings = choice.MovementProfile;
        var model = choice.Model;
        _maxSpeed = _playerMovementSettings.maxSpeed + Persistence.GetInt(KeyForInt.SpeedUpgrade, 0);
        if (model is not null) Instantiate(model, playerModelAnimator.Transform);
        playerModelAnimator.SetUp();
        UpgradeEvents.UpgradedSpeed += UpgradeSpeed;
        hand = Scene.FindWithTag(GameTags.Hand)!.Transform;
        _magnifyingGlass = hand.GetChild(1).GameObject;
        _defaultMagnifyingGlassScale = _magnifyingGlass.Transform.LocalScale;
    }

    /// <summary>
    /// The event is static and would otherwise keep calling a destroyed player.
    /// </summary>
    protected override void OnDestroy() => UpgradeEvents.UpgradedSpeed -= UpgradeSpeed;

    protected override void Update()
    {
        if (_isProgressing) gameDirector.PlayerMadeProgress();
    }

    protected override void FixedUpdate()
    {
        if (_isDead || !_respondsToInput)
        {
            playerModelAnimator.UpdateWalkRunRatio(0f);
            return;
        }

        var position = Transform.Position;
        var direction = _targetDirection;
        if (_playerMovementSettings.smoothDamp)
        {
            // Not renormalised: the step shortens while the direction swings round.
            direction = MathEx.SmoothDamp(Transform.Forward, _targetDirection, ref _smoothDampVelocity,
                _playerMovementSettings.smoothDampTime, Time.DeltaTime);
            direction.Y = 0f;
        }

        _currentSpeed = _targetSpeed;
        if (direction.LengthSquared() >= MinDirectionSqrMagnitude && _targetSpeed != 0f)
            Transform.Rotation = MathEx.LookRotation(direction, Vector3.UnitY);

        float walkRunRatio = _currentSpeed / _maxSpeed;
        playerModelAnimator.UpdateWalkRunRatio(walkRunRatio);

        var candidate = position + direction * (_targetSpeed * Time.FixedDeltaTime);
        // On the doctor's own floor, which leaves out where only patients go.
        if (Scene.Navigation.SamplePosition(candidate, NavMeshSearchDistance, navMeshAgent.AgentTypeID, out var hit))
        {
            Transform.Position = hit.Position;
            playerModelAnimator.UpdateWalkRunRatio(walkRunRatio);
        }
    }

    // ---- steering (from the game director's drag routing) ----

    public void MoveTowardsDirection(Vector3 direction) => _targetDirection = direction;

    /// <summary>
    /// Clears the latch and the timer, so the next stop on the same buy point can pay again, after
    /// the full standing time.
    /// </summary>
    public void StartMoving()
    {
        _buying = false;
        isMoving = true;
        _targetSpeed = _maxSpeed;
        _buyPointTimer = 0f;
    }

    public void StopMoving()
    {
        _targetSpeed = 0f;
        isMoving = false;
    }

    /// <summary>
    /// Closing the input keeps speed and direction, so opening it again without a StopMoving in
    /// between resumes the old walk.
    /// </summary>
    public void SetInputResponse(bool canMove) => _respondsToInput = canMove;

    /// <summary>False while an intro, a tour or the level's end holds the player.</summary>
    public bool RespondsToInput => _respondsToInput;

    public void UpgradeSpeed()
    {
        // Rebuilt from the base rather than added to, so a repeated event does not stack. A
        // walking player takes the new maximum at once; if the maximum rose from 6 to 7 without
        // that, the walk ratio would drop to 6/7.
        _maxSpeed = _playerMovementSettings.maxSpeed + _upgradeManager.SpeedUpgrade;
        if (_targetSpeed > 0f) _targetSpeed = _maxSpeed;
    }

    // ---- level lifecycle ----

    public void Reset()
    {
        _targetSpeed = 0f;
        _currentSpeed = 0f;
        _targetDirection = Vector3.Zero;
        // The agent is off during the jump and comes back on at the start position, so it takes up
        // from there and not from the old spot.
        navMeshAgent.Enabled = false;
        Transform.SetPositionAndRotation(playerDefaultStartPosition, Quaternion.Identity);
        navMeshAgent.Enabled = true;
        _isDead = false;
        _isProgressing = true;
        _respondsToInput = true;
        playerModelAnimator.ResetAnimation();
        shieldCount = 0;
    }

    public void Win()
    {
        playerModelAnimator.PlayWinAnimation();
        _respondsToInput = false;
        _targetSpeed = 0f;
    }

    public void Lose()
    {
        _isDead = true;
        _isProgressing = false;
        _respondsToInput = false;
        playerModelAnimator.PlayLoseAnimation();
    }

    // ---- contacts ----

    /// <summary>A solid contact of the player's body collider.</summary>
    public void BodyCollided(Collision collision)
    {
        if (!_isDead && collision.GameObject.CompareTag(GameTags.Obstacle))
            gameDirector.PlayerCollidedWithObstacle(collision.GameObject.RequireComponent<Obstacle>());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDead) return;
        if (other.CompareTag(GameTags.Finish)) gameDirector.PlayerCrossedTheFinishLine();
        if (other.CompareTag(GameTags.Machine) && FreeHealDesk(other) is { } desk) desk.PlayerGetTool(hand);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(GameTags.BuyPoint) || _buying || isMoving) return;
        _buyPointTimer += Time.DeltaTime;
        if (_buyPointTimer <= BuyPointStandStillTime) return;
        _buying = true;
        other.GetComponentInParent<IBuyingSpot>()!.PlayerOnPoint();
        _buyPointTimer = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameTags.BuyPoint))
        {
            _buying = false;
            // A completed hospital's points go with it: the exit of one torn down has no point left to tell.
            other.GetComponentInParent<IBuyingSpot>()?.PlayerExitPoint();
            _buyPointTimer = 0f;
        }
        if (other.CompareTag(GameTags.Desk) && FreeHealDesk(other) is { } desk) desk.PlayerLeaveTool();
    }

    /// <summary>
    /// The healing station of a collider (its nearest station, if that one heals), unless its staff
    /// member works it or it is still opening.
    /// </summary>
    private static IHealWorkStation? FreeHealDesk(Collider other) =>
        other.GetComponentInParent<IWorkStation>() is IHealWorkStation desk && !desk.IsStaffActive() && !desk.deskOpenEffect ? desk : null;

    // ---- work animations ----

    public void Diagnosis()
    {
        playerModelAnimator.PlayDiagnosisAnimation();
        StartRoutine(SoundEffectDelay(1f, SoundEffectKey.Diagnostic));
    }

    public void Heal2DBody()
    {
        playerModelAnimator.Play2DBodyHealAnimation();
        playerModelAnimator.TurnForWork(PlayerModelAnimator.PumpTurnYaw);
        StartRoutine(PlaySoundWithDelay(SoundEffectKey.Heal2DBody, 0.6f));
    }

    public void HealBigHead()
    {
        playerModelAnimator.PlayBigHeadHealAnimation();
        Scene.Get<AudioManager>().PlaySoundEffect(SoundEffectKey.HealBigHead);
    }

    public void HealInvisibleBody()
    {
        playerModelAnimator.PlayInvisibleBodyHealAnimation();
        playerModelAnimator.TurnForWork(PlayerModelAnimator.PaintTurnYaw);
        Scene.Get<AudioManager>().PlaySoundEffect(SoundEffectKey.HealInvisibleBody);
    }

    public void PlayRunAnimation() => playerModelAnimator.PlayRunAnimation();

    public void OpenMagnifyingGlass(bool isOpen) => MagnifyingGlass.Show(_magnifyingGlass, _defaultMagnifyingGlassScale, isOpen);

    public void FixPlayerDeskPosition(PlayerInteraction playerInteraction)
    {
        var spot = playerInteraction.playerPosition;
        Transform.TweenPosition(spot.Position, DeskSnapDuration);
        Transform.TweenRotation(spot.EulerAngles, DeskSnapDuration, RotateMode.Shortest);
    }

    private IEnumerator SoundEffectDelay(float time, SoundEffectKey key)
    {
        yield return new WaitForSeconds(time);
        Scene.Get<AudioManager>().PlaySoundEffect(key);
    }

    private IEnumerator PlaySoundWithDelay(SoundEffectKey key, float delayTime) => SoundEffectDelay(delayTime, key);
}
