using System.Collections;
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// The common part of the healing stations. Each has a tool lying at the station, and only a doctor
/// holding it heals: with one at the station, the head patient is called to the treatment spot, the
/// kind's treatment runs, one note drops at the patient and the cured patient is sent to the exit.
/// </summary>
public abstract class HealDesk : CallInDesk, IHealWorkStation
{
    private const float ToolGrabDuration = 0.5f;
    private const float ToolReturnDuration = 1f;
    private const float EmojiDelay = 0.5f;
    private const float NoteDelay = 0.5f;
    // A wait keeps only its length, so one of each serves every station and patient.
    private static readonly WaitForSeconds EmojiWait = new(EmojiDelay), NoteWait = new(NoteDelay);

    public Transform _patientHealPosition = null!;

    /// <summary>The player holds this station's tool.</summary>
    public bool playerCanHeal;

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

    public override void CheckStatus()
    {
        if (GetFirstNpc() is not null && !hasStaff) Scene.Raise(new PatientReadyToHeal(this));
        base.CheckStatus();
    }

    /// <summary>Only a doctor holding the tool heals: the player with it, or the staff member, who keeps it.</summary>
    protected override bool HasWorker() => (hasPlayer && playerCanHeal) || StaffWorks;

    protected override void WatchWorkers()
    {
        base.WatchWorkers();
        if (!hasPlayer && !hasStaff) _currentNpc?.npcPatient?.StopAllTweens();
    }

    public override void UpdateProgress() => progressBar.SetProgress((operationTimer + (Time.Elapsed - lastOperationTime)) / operationTime);

    protected override void GoToSpot() => GoToHealPoint();

    public void GoToHealPoint() => _currentNpc!.MoveToPosition(_patientHealPosition.Position);

    protected override void StartLeadIn() => AllOperationStart();

    protected override void ResumeWork() => StartOperation();

    /// <summary>Sends the cured patient, now off the spot, to the exit.</summary>
    public override void DelayedOperate()
    {
        var npc = _currentNpc!;
        _currentNpc = null;
        lineController!.RemoveNpcFromLine(npc);
        targetDesk = sectionManager.GetNextSectionDesk(null);
        targetDesk!.AddNpc(npc);
        EndService();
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
        Enter(ServiceState.LeadIn);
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

    /// <summary>The cure starts with the bar.</summary>
    protected override void BeginWork()
    {
        Kind.Cure(_currentNpc!, operationTime);
        ShowTreatmentEffect(true);
    }

    protected override void HandOver()
    {
        operationTimer = 0f;
        StartRoutine(AfterProgress());
    }

    private IEnumerator AfterProgress()
    {
        Scene.Raise(new PatientCured(this));
        ShowTreatmentEffect(false);
        if (hasStaff) staff!.PlayRunAnimation();
        else if (hasPlayer) Scene.Get<PlayerAvatar>().PlayRunAnimation();
        var npc = _currentNpc!;
        npc.PlayWinAnimation();
        yield return EmojiWait;
        npc.BeHappy(HappyEmojiHeight);
        npc.PlayRunAnimation(RunsFromAfter2D);
        yield return NoteWait;
        DropMoney();
        yield return SeeOut(npc);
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
