using System.Collections;
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The diagnosis station: it calls the head patient to its seat, lets the doctor examine it, shows
/// the ailment on its screen, drops one note at the patient and sends it to the healing station for
/// that ailment. It reserves nothing ahead: it does not start while that station's queue, or the
/// waiting area near it, is full.
/// </summary>
public sealed class DiagnosticDesk : DeskBase, IExamWorkStation
{
    private const float SeatingDuration = 0.5f;
    private const float DoctorDelay = 0.5f;
    private const float ExamDelay = 1f;
    private const float ScreenOpenDuration = 0.3f;
    private const float NoteDelay = 0.5f;
    private const float StandDelay = 0.3f;
    private const float StandSlideDuration = 0.2f;
    private const float LeaveDelay = 0.9f;
    private const float ScreenPopScale = 1.1f;
    private const float ScreenPopDuration = 0.1f;
    private const float ScreenCloseDuration = 0.3f;

    /// <summary>Gives the seated patient's facing, and the point it slides to when it stands up.</summary>
    public Transform _patientSitPositon = null!;

    /// <summary>Where a diagnosed patient walks before it is handed on.</summary>
    public Transform _patientExitPosition = null!;

    /// <summary>The seat the called patient walks to and sits on.</summary>
    public Transform _patientDiagnosticTimePosition = null!;

    private bool _delayedOperation;
    private bool _currentNpcDedected;

    /// <summary>Texture keys of the screen's pictures, indexed by ailment.</summary>
    public string[] diagnosticSprites = [];

    public GameObject _diagnosticScreen = null!;

    /// <summary>The renderer of the screen's picture.</summary>
    public MeshRenderer diagnosticImage = null!;

    private float timer;
    public float _controlTime = 0.2f;

    /// <summary>The examination routine that runs, so that an interruption can stop it.</summary>
    public Routine? allOperationCoroutine;

    /// <summary>The examination was interrupted and is resumed when the player comes back.</summary>
    public bool isOperationHalf;

    bool IExamWorkStation.isOperationHalf => isOperationHalf;

    Routine? IExamWorkStation.allOperationCoroutine
    {
        get => allOperationCoroutine;
        set => allOperationCoroutine = value;
    }

    /// <summary>The patient on the seat or on its way there or out; empty between patients.</summary>
    public NpcAvatar? CurrentPatient => _currentNpcDedected ? _currentNpc : null;

    protected override void Update()
    {
        CheckStatus();
        if (_delayedOperation && !_currentNpc!.IsMoving && timer > _controlTime)
        {
            AllOperationStartSit();
            timer = 0f;
        }
    }

    public override void CheckStatus()
    {
        var head = lineController!.GetFirstNpcAvatar();
        isLineReady = head is not null;
        bool room = head is null || head.npcHealType == HealType.Healthy || HasRoomAhead(head);
        bool workerPresent = hasPlayer || (hasStaff && staff is { IsMoving: false, IsSleeping: false });
        operate = workerPresent && room && !operating && isLineReady;

        if (!hasPlayer && !hasStaff && allOperationCoroutine is not null)
        {
            StopRoutine(allOperationCoroutine);
            allOperationCoroutine = null;
            isOperationHalf = true;
        }
        // The work zone lets nobody in while a staff member is hired, so the staff member resumes an examination the player left.
        if (isOperationHalf && allOperationCoroutine is null && hasStaff && staff is { IsMoving: false, IsSleeping: false })
            allOperationCoroutine = StartRoutine(PlayDoctorAnimations());
        if (!operate)
        {
            if (room) progressBar.DisableProgressBar();
            lastOperationTime = Time.Elapsed;
            SetPointer();
            return;
        }
        if (_currentNpcDedected) return;
        DedectCurrentNpc();
        GoToSitPoint();
        _delayedOperation = true;
        StartRoutine(ForTimer());
    }

    /// <summary>
    /// Whether the healing station for the patient's ailment, and the waiting area near it, can take one more;
    /// a patient for a closed station the player cannot buy yet goes home instead, so it always has room.
    /// </summary>
    private bool HasRoomAhead(NpcAvatar head)
    {
        likelyDesk = HealingDeskFor(head);
        if (likelyDesk is null) return true;
        bool full = IsWaitingAreaFull(likelyDesk) || likelyDesk.GetLineLength() >= likelyDesk.GetLineMaxLength();
        if (full && !likelyDesk.GameObject.ActiveInHierarchy && IsOutOfReach(likelyDesk)) full = false;
        if (full && hasPlayer) progressBar.SetLineFullTextState(true, true);
        return !full;
    }

    /// <summary>The healing station for the patient's ailment; none when no healing section treats it.</summary>
    private HealDesk? HealingDeskFor(NpcAvatar npc) => sectionManager.GetNextSectionDesk(npc) as HealDesk;

    public override void UpdateProgress() => progressBar.SetProgress((Time.Elapsed - lastOperationTime) / operationTime);

    /// <summary>The diagnosed patient walks to the exit point; it is handed on once it gets there.</summary>
    public override void Operate()
    {
        if (_currentNpc is null) return;
        _currentNpc.MoveToPosition(_patientExitPosition.Position);
    }

    public override void SetPlayerState(bool state)
    {
        hasPlayer = state;
        Scene.Get<PlayerAvatar>().OpenMagnifyingGlass(state);
    }

    public void DedectCurrentNpc()
    {
        _currentNpc = lineController!.GetFirstNpcAvatar();
        _currentNpcDedected = true;
    }

    public void GoToSitPoint() => _currentNpc!.MoveToPosition(_patientDiagnosticTimePosition.Position);

    private IEnumerator ForTimer()
    {
        while (timer <= _controlTime)
        {
            timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>Seats the arrived patient, with its agent off, and starts the examination.</summary>
    public void AllOperationStartSit()
    {
        if (hasPlayer && _playerInteraction is not null) Scene.Get<PlayerAvatar>().FixPlayerDeskPosition(_playerInteraction);
        _delayedOperation = false;
        var npc = _currentNpc!;
        npc.OpenNavmeshAgent(false);
        npc.Transform.TweenRotation(_patientSitPositon.EulerAngles, SeatingDuration, RotateMode.Shortest);
        npc.Transform.TweenPosition(_patientDiagnosticTimePosition.Position, SeatingDuration);
        npc.PlaySitAnimation();
        allOperationCoroutine = StartRoutine(PlayDoctorAnimations());
    }

    /// <summary>The examination: the doctor's animation, then the bar; the work zone restarts it after an interruption.</summary>
    public IEnumerator PlayDoctorAnimations()
    {
        yield return new WaitForSeconds(DoctorDelay);
        if (hasStaff) staff!.PlayDiagnosisAnimation();
        else if (hasPlayer) Scene.Get<PlayerAvatar>().Diagnosis();
        allOperationCoroutine = StartRoutine(Progress());
    }

    private IEnumerator Progress()
    {
        yield return new WaitForSeconds(ExamDelay);
        progressBar.SetProgressBarState(true);
        progressBar.SetLineFullTextState(false, hasPlayer);
        lastOperationTime = Time.Elapsed;
        while (true)
        {
            UpdateProgress();
            if (Time.Elapsed - lastOperationTime > operationTime && !operating)
            {
                progressBar.DisableProgressBar();
                operating = true;
                SetDiagnsoticScreen(_currentNpc!.npcHealType);
                var screen = _diagnosticScreen.Transform;
                screen.LocalScale = Vector3.Zero;
                screen.TweenScale(Vector3.One, ScreenOpenDuration);
                _diagnosticScreen.SetActive(true);
                allOperationCoroutine = null;
                isOperationHalf = false;
                StartRoutine(StandPatient());
                yield break;
            }
            yield return null;
        }
    }

    public void SetDiagnsoticScreen(HealType healType) => diagnosticImage.Material.MainTextureKey = diagnosticSprites[(int)healType];

    private IEnumerator StandPatient()
    {
        Scene.Raise(new PatientServed(this));
        yield return new WaitForSeconds(NoteDelay);
        DropMoney();
        Invoke(Operate, moneyJumpDuration);
        var npc = _currentNpc!;
        npc.PlayStandAnimation();
        npc.Transform.TweenPosition(_patientSitPositon.Position, StandSlideDuration).SetDelay(StandDelay);
        StartRoutine(LeavePatient());
    }

    private IEnumerator LeavePatient()
    {
        yield return new WaitForSeconds(LeaveDelay);
        var npc = _currentNpc!;
        npc.OpenNavmeshAgent(true);
        Operate();
        var screen = _diagnosticScreen.Transform;
        screen.TweenScale(ScreenPopScale, ScreenPopDuration).OnComplete(() =>
            screen.TweenScale(0f, ScreenCloseDuration).OnComplete(() => _diagnosticScreen.SetActive(false)));
        while (npc.IsMoving) yield return null;
        DelayedOperate();
        yield return null;
    }

    /// <summary>
    /// Hands the patient to the healing station for its ailment, or parks it near that station while it is
    /// closed; only when that area filled up meanwhile and the player cannot buy the station now does it go home.
    /// </summary>
    public void DelayedOperate()
    {
        var npc = _currentNpc!;
        lineController!.RemoveNpcFromLine(npc);
        targetDesk = HealingDeskFor(npc) ?? sectionManager.GetWayOut();
        if (targetDesk.GameObject.ActiveInHierarchy) targetDesk.AddNpc(npc);
        else if (IsWaitingAreaFull(targetDesk) && IsOutOfReach(targetDesk)) sectionManager.GetWayOut().AddNpc(npc);
        else npc.Wait(targetDesk);
        operating = false;
        pickedTarget = false;
        targetDesk = null;
        lastOperationTime = Time.Elapsed;
        _currentNpcDedected = false;
    }
}
