using System.Collections;
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The common part of the healing stations. Each has a tool lying at the station, and only a doctor
/// holding it heals: with one at the station, the head patient is called to the treatment spot, the
/// kind's treatment runs, one note drops at the patient and the cured patient is sent to the exit.
/// </summary>
public abstract class HealDesk : DeskBase, IHealWorkStation
{
    private const float ToolGrabDuration = 0.5f;
    private const float ToolReturnDuration = 1f;
    private const float EmojiDelay = 0.5f;
    private const float NoteDelay = 0.5f;

    public Transform _patientHealPosition = null!;
    public Transform _patientExitPosition = null!;
    protected bool _delayedOperation;
    private bool _currentNpcDedected;
    protected float _timer;
    public float _controlTime = 0.2f;

    /// <summary>The player holds this station's tool.</summary>
    public bool playerCanHeal;

    /// <summary>The treatment routine while it runs; an interruption stops it.</summary>
    public Routine? allOperationCoroutine;

    /// <summary>A treatment was interrupted and is restarted when the player comes back with the tool.</summary>
    public bool isOperationHalf;

    bool IHealWorkStation.isOperationHalf => isOperationHalf;

    bool IHealWorkStation.playerCanHeal => playerCanHeal;

    /// <summary>Seconds counted into the bar on top of the time since the treatment started; only the flat-body station adds to it.</summary>
    public float operationTimer;

    public Transform healTool = null!;

    /// <summary>The arrow over the tool, shown while the player stands at the station without it.</summary>
    public GameObject toolArrow = null!;

    /// <summary>The tool lies at its place and can be taken; false while it flies back.</summary>
    public bool canGetMachine;

    private Transform _toolDefaultParent = null!;
    private Vector3 _toolDefaultLocalPosition;
    private Vector3 _toolDefaultLocalEulerAngles;
    private float _treatmentLength;

    /// <summary>The patient being treated, or on its way to the spot or out; empty between patients.</summary>
    public NpcAvatar? CurrentPatient => _currentNpc;

    /// <summary>Seconds the treatment waits after the patient is at the spot before the cure starts.</summary>
    protected abstract float LeadIn { get; }

    /// <summary>Height of the happy emoji over the cured patient.</summary>
    protected abstract float HappyEmojiHeight { get; }

    /// <summary>What this station treats, by its kind.</summary>
    public TreatmentKind Kind => TreatmentKinds.Of(deskType);

    /// <summary>The tool's local Euler angles in a hand; none keeps the angles it has.</summary>
    protected virtual Vector3? ToolHandEulerAngles => null;

    /// <summary>The doctor is snapped onto the work spot when a treatment starts.</summary>
    protected virtual bool SnapsPlayer => true;

    /// <summary>The patient walks off after the cure without blending its upper body back.</summary>
    protected virtual bool RunsFromAfter2D => false;

    protected override void Start()
    {
        _toolDefaultParent = healTool.Parent!;
        _toolDefaultLocalPosition = healTool.LocalPosition;
        _toolDefaultLocalEulerAngles = healTool.LocalEulerAngles;
        canGetMachine = true;
    }

    protected override void Update()
    {
        CheckStatus();
        if (_delayedOperation && !_currentNpc!.IsMoving && _timer > _controlTime)
        {
            AllOperationStart();
            _timer = 0f;
        }
    }

    public override void CheckStatus()
    {
        var head = GetFirstNpc();
        isLineReady = head is not null;
        if (isLineReady && !hasStaff) Scene.Raise(new PatientReadyToHeal(this));

        if (hasPlayer && playerCanHeal) operate = !operating && isLineReady;
        else if (hasStaff && staff is { IsMoving: false, IsSleeping: false }) operate = !operating && isLineReady;
        else operate = false;

        // The work zone lets nobody in while a staff member is hired, so the staff member resumes a treatment the player left.
        if (isOperationHalf && allOperationCoroutine is null && hasStaff && staff is { IsMoving: false, IsSleeping: false }) StartOperation();
        if ((hasPlayer || hasStaff) && !operate)
        {
            Idle();
            return;
        }
        if (!hasPlayer && !hasStaff)
        {
            if (allOperationCoroutine is not null)
            {
                StopRoutine(allOperationCoroutine);
                allOperationCoroutine = null;
                isOperationHalf = true;
            }
            _currentNpc?.npcPatient?.StopAllTweens();
            Idle();
            return;
        }
        if (_currentNpcDedected) return;
        DedectCurrentNpc();
        GoToHealPoint();
        _delayedOperation = true;
        StartRoutine(ForTimer());
    }

    private void Idle()
    {
        progressBar.DisableProgressBar();
        lastOperationTime = Time.Elapsed;
        SetPointer();
    }

    public override void UpdateProgress() => progressBar.SetProgress((operationTimer + (Time.Elapsed - lastOperationTime)) / operationTime);

    /// <summary>The cured patient walks off the treatment spot.</summary>
    public override void Operate()
    {
        if (_currentNpc is null) return;
        _currentNpc.MoveToPosition(_patientExitPosition.Position);
        lastOperationTime = Time.Elapsed;
    }

    public void DedectCurrentNpc()
    {
        _currentNpc = GetFirstNpc();
        _currentNpcDedected = true;
    }

    public void GoToHealPoint() => _currentNpc!.MoveToPosition(_patientHealPosition.Position);

    private IEnumerator ForTimer()
    {
        while (_timer <= _controlTime)
        {
            _timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Sends the cured patient, now off the spot, to the exit.</summary>
    public void DelayedOperate()
    {
        var npc = _currentNpc!;
        _currentNpc = null;
        lineController!.RemoveNpcFromLine(npc);
        targetDesk = sectionManager.GetNextSectionDesk(null);
        targetDesk!.AddNpc(npc);
        operating = false;
        pickedTarget = false;
        targetDesk = null;
        lastOperationTime = Time.Elapsed;
        _currentNpcDedected = false;
    }

    /// <summary>A hired staff member appears and first walks to the tool; it works the station once it holds it.</summary>
    public override void ActivateStaff(Vector3 startPosition)
    {
        var member = staff!;
        member.Transform.Position = startPosition;
        member.GetActivated();
        MoveStaffToHealToolPosition();
    }

    public void MoveStaffToHealToolPosition() => staff!.MoveToHealToolPosition(healTool.Position);

    public void OpenToolArrow(bool isOpen)
    {
        toolArrow.SetActive(isOpen);
        Scene.Get<IWorkHints>().SetUseDeviceState(isOpen);
    }

    /// <summary>Resumes an interrupted treatment from its beginning, with a cure of full length.</summary>
    public void StartOperation() => AllOperationStart();

    public void AllOperationStart()
    {
        var player = Scene.Find<PlayerAvatar>()!;
        if (SnapsPlayer && hasPlayer && _playerInteraction is not null) player.FixPlayerDeskPosition(_playerInteraction);
        _delayedOperation = false;
        if (hasStaff) PlayStaffHealAnimation(staff!);
        else if (hasPlayer) PlayPlayerHealAnimation(player);
        // A second finger lift in the zone resumes again; one treatment runs at a time.
        StopRoutine(allOperationCoroutine);
        allOperationCoroutine = StartRoutine(Progress());
    }

    protected abstract void PlayStaffHealAnimation(StaffAvatar member);

    protected abstract void PlayPlayerHealAnimation(PlayerAvatar player);

    /// <summary>Shows or hides what the station shows while it treats.</summary>
    protected virtual void ShowTreatmentEffect(bool show)
    {
    }

    /// <summary>Runs every frame of the cure after the bar is updated.</summary>
    protected virtual void TreatmentFrame()
    {
    }

    private IEnumerator Progress()
    {
        yield return new WaitForSeconds(LeadIn);
        progressBar.SetProgressBarState(true);
        progressBar.SetLineFullTextState(false, hasPlayer);
        Kind.Cure(_currentNpc!, operationTime);
        lastOperationTime = Time.Elapsed;
        _treatmentLength = operationTime;
        ShowTreatmentEffect(true);
        while (true)
        {
            UpdateProgress();
            TreatmentFrame();
            if (Time.Elapsed - lastOperationTime > _treatmentLength && !operating)
            {
                progressBar.DisableProgressBar();
                operating = true;
                allOperationCoroutine = null;
                isOperationHalf = false;
                operationTimer = 0f;
                StartRoutine(AfterProgress());
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator AfterProgress()
    {
        Scene.Raise(new PatientCured(this));
        ShowTreatmentEffect(false);
        if (hasStaff) staff!.PlayRunAnimation();
        else if (hasPlayer) Scene.Get<PlayerAvatar>().PlayRunAnimation();
        var npc = _currentNpc!;
        npc.PlayWinAnimation();
        yield return new WaitForSeconds(EmojiDelay);
        npc.BeHappy(HappyEmojiHeight);
        npc.PlayRunAnimation(RunsFromAfter2D);
        yield return new WaitForSeconds(NoteDelay);
        DropMoney();
        Invoke(Operate, moneyJumpDuration);
        Operate();
        while (npc.IsMoving) yield return null;
        DelayedOperate();
        yield return null;
    }

    // ---- the tool ----

    /// <summary>The player entered the station's "Machine" trigger: it takes the tool into <paramref name="parent"/>, unless the tool is flying back.</summary>
    public virtual void PlayerGetTool(Transform parent)
    {
        if (!canGetMachine) return;
        TakeTool(parent);
        playerCanHeal = true;
    }

    /// <summary>The player left the station's "Desk" trigger: the tool flies back, and can be taken again once it lies there.</summary>
    public virtual void PlayerLeaveTool()
    {
        canGetMachine = false;
        playerCanHeal = false;
        healTool.SetParent(_toolDefaultParent, worldPositionStays: true);
        healTool.TweenLocalPosition(_toolDefaultLocalPosition, ToolReturnDuration).OnComplete(() => canGetMachine = true);
        healTool.TweenLocalRotation(_toolDefaultLocalEulerAngles, ToolReturnDuration);
    }

    /// <summary>The station's staff member takes the tool for good and goes to work.</summary>
    public void StaffGetTool(Transform parent, StaffAvatar member)
    {
        ArgumentNullException.ThrowIfNull(member);
        TakeTool(parent);
        member.MoveWorkPosition();
        hasStaff = true;
    }

    private void TakeTool(Transform parent)
    {
        Scene.Tweens.Kill(healTool);
        healTool.SetParent(parent, worldPositionStays: true);
        healTool.TweenLocalPosition(Vector3.Zero, ToolGrabDuration);
        if (ToolHandEulerAngles is { } angles) healTool.TweenLocalRotation(angles, ToolGrabDuration);
    }
}
