/*
 * Drives one staff member through hiring, walking, working and sleeping. SetData only loads the
 * hired flag, while GetActivated shows the object, dresses it, puts it at the shop and restarts
 * the sleep clock. The move methods hand a destination to the nav mesh agent, and Update then
 * reads the agent every frame to decide between walking and standing. Only standing time counts
 * towards sleep, and Slap ends it. Trigger contacts do the rest: a machine may hand over its tool,
 * and the player wakes a sleeper.
 */
using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>
/// A staff member of a station: hidden until hired, then walks from the staff shop to its work position
/// and works the station, until it falls asleep after standing 70 to 80 s; the doctor walking into it wakes it.
/// </summary>
public sealed class StaffAvatar : Component
{
    public const string NavMeshBugWarning = "set destination navmesh bug - staff";
    private const float ArrivalDistance = 0.1f;
    private const float FaceDuration = 0.25f;
    /// <summary>
    /// The dot product of two rotations is the cosine of half the angle between them, so 0.99999
    /// accepts about half a degree of error.
    /// </summary>
    private const float FacingDot = 0.99999f;

    public NavMeshAgent navMeshAgent = null!;
    public PlayerModelAnimator playerModelAnimator = null!;
    public StaffData staffData = null!;
    public Transform workPosition = null!;
    public SlapAnimation slapAnimation = null!;
    private bool _isMoving;
    private bool _isActive;
    private bool _isSleeping;
    /// <summary>
    /// Start of the current standing stretch, pushed forward on every frame spent walking.
    /// </summary>
    private float _lastSleepTime;
    private float _workTime;
    /// <summary>
    /// Both limits are read only when a new work time is drawn, in Start and on falling asleep, so
    /// a change made in between waits for the next draw.
    /// </summary>
    public float _minWorkTime = 70f;
    public float _maxWorkTime = 80f;
    public DeskType deskType;
    public IStaffRoster staffManager = null!;
    public IStaffShop staffShop = null!;
    public Transform? hand;
    private GameObject? _magnifyingGlass;
    private Vector3 _defaultMagnifyingGlassScale;
    /// <summary>
    /// The one pending retry; a newer destination replaces it, so an old target cannot win later.
    /// </summary>
    private Routine? destinationBugCoroutine;
    private bool _dressed;

    public bool IsMoving => _isMoving;
    public bool IsActive => _isActive;
    public bool IsSleeping => _isSleeping;

    protected override void Start()
    {
        _workTime = Scene.Random.Range(_minWorkTime, _maxWorkTime);
        _lastSleepTime = Time.Elapsed;
        // Hides the object unless SetData or GetActivated has already set the flag.
        if (!_isActive) GameObject.SetActive(false);
    }

    public void SetData(IStaffRecord data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _isActive = data.isActive;
    }

    public void GetActivated()
    {
        GameObject.SetActive(true);
        _isActive = true;
        InitializeNpc();
        staffManager.UpdateStaffsData();
        slapAnimation.DeactivateSleepAnimation();
        // Time spent hidden before hiring must not count as standing.
        _lastSleepTime = Time.Elapsed;
        _isSleeping = false;
        // Comes after showing and dressing, because FindHand accepts only objects active in the
        // hierarchy and the body is added by InitializeNpc.
        hand = FindHand(Transform);
        // The glass is the hand's second child, so a hand with fewer than two children leaves the
        // field null.
        if (hand is { ChildCount: > 1 })
        {
            _magnifyingGlass = hand.GetChild(1).GameObject;
            _defaultMagnifyingGlassScale = _magnifyingGlass.Transform.LocalScale;
        }
        if (deskType == DeskType.Diagnostic) OpenMagnifyingGlass(true);
    }

    /// <summary>Shows or hides the examiner's glass; a staff member whose hand holds none has nothing to show.</summary>
    public void OpenMagnifyingGlass(bool isOpen)
    {
        if (_magnifyingGlass is not null) MagnifyingGlass.Show(_magnifyingGlass, _defaultMagnifyingGlassScale, isOpen);
    }

    /// <summary>Dresses the staff member once and puts it at the shop's start point.</summary>
    public void InitializeNpc()
    {
        if (!_dressed)
        {
            // Throws when no body model is listed for this desk type.
            var model = staffData.staffModels.First(m => m.deskType == deskType);
            Instantiate(model.staffModel, playerModelAnimator.Transform);
            playerModelAnimator.SetUp();
            _dressed = true;
        }
        navMeshAgent.Warp(staffShop.staffStartPosition.Position);
        navMeshAgent.Speed = staffData.movementProfile.maxSpeed;
    }

    /// <summary>
    /// Searches depth first, testing the root before its children, and returns the first active
    /// object tagged as a hand, or null.
    /// </summary>
    private static Transform? FindHand(Transform root)
    {
        if (root.GameObject.ActiveInHierarchy && root.GameObject.CompareTag(GameTags.Hand)) return root;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindHand(root.GetChild(i)) is { } found) return found;
        return null;
    }

    public void MoveToPosition(Vector3 targetPosition)
    {
        // An agent that is not active and enabled is not given the target; a routine waits for it,
        // and _isMoving keeps its value until then.
        if (!navMeshAgent.IsActiveAndEnabled)
        {
            StopRoutine(destinationBugCoroutine);
            destinationBugCoroutine = StartRoutine(RetryDestination(targetPosition));
            return;
        }
        navMeshAgent.SetDestination(targetPosition);
        _isMoving = true;
    }

    private System.Collections.IEnumerator RetryDestination(Vector3 targetPosition)
    {
        Scene.Log.Info(NavMeshBugWarning);
        while (!navMeshAgent.IsActiveAndEnabled) yield return null;
        // Cleared first because this routine is ending; the agent is usable by now, so the call
        // below sets the destination directly.
        destinationBugCoroutine = null;
        MoveToPosition(targetPosition);
    }

    public void MoveWorkPosition() => MoveToPosition(workPosition.Position);

    public void MoveToHealToolPosition(Vector3 position) => MoveToPosition(position);

    protected override void Update()
    {
        if (!_isActive || !navMeshAgent.IsActiveAndEnabled) return;
        float now = Time.Elapsed;
        float speed = navMeshAgent.Speed;
        // Share of full speed: a velocity of 1.5 at speed 3 gives 0.5, and a zero speed gives 0
        // instead of a division by zero.
        playerModelAnimator.UpdateWalkRunRatio(speed > 0f ? navMeshAgent.Velocity.Length() / speed : 0f);
        // An incomplete path counts as walking even when the remaining distance is small.
        if (navMeshAgent.RemainingDistance >= ArrivalDistance || navMeshAgent.PathStatus != NavPathStatus.Complete)
        {
            _lastSleepTime = now;
            _isMoving = true;
            return;
        }
        _isMoving = false;
        // Turning only while it does not face its work yet: a standing staff member makes no tween per frame.
        if (MathF.Abs(Quaternion.Dot(Transform.Rotation, workPosition.Rotation)) < FacingDot)
        {
            // Removes the turn already in progress, so that two tweens never pull at the same
            // rotation.
            Scene.Tweens.Kill(Transform);
            Transform.TweenRotation(workPosition.EulerAngles, FaceDuration, RotateMode.Shortest);
        }
        // With a work time of 75 and a stretch begun at 100, sleep starts on the first frame after
        // 175.
        if (now - _lastSleepTime > _workTime && !_isSleeping)
        {
            _workTime = Scene.Random.Range(_minWorkTime, _maxWorkTime);
            _lastSleepTime = now;
            _isSleeping = true;
            slapAnimation.ActivateSleepAnimation();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameTags.Machine) && _isActive) TakeTool(other);
        if (other.CompareTag(GameTags.Player) && _isSleeping) Slap();
    }

    /// <summary>A healer takes only its own station's tool, which sends it on to its work position.</summary>
    private void TakeTool(Collider machine)
    {
        // Ignores machines outside a station, stations staffed by someone else, and contacts made
        // before a hand was found.
        if (machine.GetComponentInParent<IStation>() is not { } desk || desk.staff != this || hand is null) return;
        (desk as IStaffTool)?.StaffTakeTool(hand, this);
    }

    public void PlayDiagnosisAnimation() => playerModelAnimator.PlayDiagnosisAnimation();

    public void Play2DBodyHealAnimation()
    {
        playerModelAnimator.Play2DBodyHealAnimation();
        playerModelAnimator.TurnForWork(PlayerModelAnimator.PumpTurnYaw);
    }

    public void PlayBigHeadHealAnimation() => playerModelAnimator.PlayBigHeadHealAnimation();

    public void PlayInvisibleBodyHealAnimation()
    {
        playerModelAnimator.PlayInvisibleBodyHealAnimation();
        playerModelAnimator.TurnForWork(PlayerModelAnimator.PaintTurnYaw);
    }

    public void PlayRunAnimation() => playerModelAnimator.PlayRunAnimation();

    /// <summary>
    /// Does not check for sleep itself: called on a waking staff member, it still plays the
    /// animation and restarts the clock.
    /// </summary>
    public void Slap()
    {
        slapAnimation.PlaySlapAnimation();
        _lastSleepTime = Time.Elapsed;
        _isSleeping = false;
    }
}
