using System.Collections;
using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// The diagnosis station: it calls the head patient to its seat, lets the doctor examine it, shows
/// the ailment on its screen, drops one note at the patient and sends it to the healing station for
/// that ailment. It reserves nothing ahead: it does not start while that station's queue, or the
/// waiting area near it, is full.
/// </summary>
public sealed class DiagnosticDesk : CallInDesk, IExamWorkStation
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
    // A wait keeps only its length, so one of each serves every station and patient.
    private static readonly WaitForSeconds DoctorWait = new(DoctorDelay), NoteWait = new(NoteDelay), LeaveWait = new(LeaveDelay);
    private Action? _closeScreen, _hideScreen;

    /// <summary>Gives the seated patient's facing, and the point it slides to when it stands up.</summary>
    public Transform _patientSitPositon = null!;

    /// <summary>The seat the called patient walks to and sits on.</summary>
    public Transform _patientDiagnosticTimePosition = null!;

    /// <summary>Texture keys of the screen's pictures, indexed by ailment.</summary>
    public string[] diagnosticSprites = [];

    public GameObject _diagnosticScreen = null!;

    /// <summary>The renderer of the screen's picture.</summary>
    public MeshRenderer diagnosticImage = null!;

    bool IExamWorkStation.isOperationHalf => isOperationHalf;

    public void ResumeExam()
    {
        StopRoutine(allOperationCoroutine);
        ResumeWork();
    }

    protected override float LeadIn => ExamDelay;

    /// <summary>
    /// Whether the healing station for the patient's ailment, and the waiting area near it, can take one more;
    /// a healthy patient needs none, and one for a closed station the player cannot buy yet goes home instead.
    /// </summary>
    protected override bool HasRoomAhead(NpcAvatar head)
    {
        if (head.npcHealType == HealType.Healthy) return true;
        likelyDesk = HealingDeskFor(head);
        if (likelyDesk is null) return true;
        bool full = IsWaitingAreaFull(likelyDesk) || likelyDesk.GetLineLength() >= likelyDesk.GetLineMaxLength();
        if (full && !likelyDesk.GameObject.ActiveInHierarchy && IsOutOfReach(likelyDesk)) full = false;
        if (full && hasPlayer) progressBar.SetLineFullTextState(true, true);
        return !full;
    }

    /// <summary>The healing station for the patient's ailment; none when no healing section treats it.</summary>
    private HealDesk? HealingDeskFor(NpcAvatar npc) => sectionManager.GetNextSectionDesk(npc) as HealDesk;

    public override void SetPlayerState(bool state)
    {
        hasPlayer = state;
        Scene.Get<PlayerAvatar>().OpenMagnifyingGlass(state);
    }

    protected override void GoToSpot() => GoToSitPoint();

    public void GoToSitPoint() => _currentNpc!.MoveToPosition(_patientDiagnosticTimePosition.Position);

    protected override void StartLeadIn() => AllOperationStartSit();

    protected override void ResumeWork() => allOperationCoroutine = StartRoutine(PlayDoctorAnimations());

    /// <summary>Seats the arrived patient, with its agent off, and starts the examination.</summary>
    public void AllOperationStartSit()
    {
        if (hasPlayer && _playerInteraction is not null) Scene.Get<PlayerAvatar>().FixPlayerDeskPosition(_playerInteraction);
        _delayedOperation = false;
        var npc = _currentNpc!;
        npc.OpenNavmeshAgent(false);
        npc.Transform.PlayRotationShortest(_patientSitPositon.EulerAngles, SeatingDuration);
        npc.Transform.PlayPosition(_patientDiagnosticTimePosition.Position, SeatingDuration);
        npc.PlaySitAnimation();
        allOperationCoroutine = StartRoutine(PlayDoctorAnimations());
    }

    /// <summary>The examination: the doctor's animation, then the bar; the work zone restarts it after an interruption.</summary>
    public IEnumerator PlayDoctorAnimations()
    {
        Enter(ServiceState.LeadIn);
        yield return DoctorWait;
        if (hasStaff) staff!.PlayDiagnosisAnimation();
        else if (hasPlayer) Scene.Get<PlayerAvatar>().Diagnosis();
        allOperationCoroutine = StartRoutine(Progress());
    }

    /// <summary>The diagnosis shows on the screen, and the patient stands up and leaves.</summary>
    protected override void HandOver()
    {
        SetDiagnsoticScreen(_currentNpc!.npcHealType);
        var screen = _diagnosticScreen.Transform;
        screen.LocalScale = Vector3.Zero;
        screen.PlayScale(Vector3.One, ScreenOpenDuration);
        _diagnosticScreen.SetActive(true);
        StartRoutine(StandPatient());
    }

    public void SetDiagnsoticScreen(HealType healType) => diagnosticImage.Material.MainTextureKey = diagnosticSprites[(int)healType];

    private IEnumerator StandPatient()
    {
        Scene.Raise(new PatientServed(this));
        yield return NoteWait;
        DropMoney();
        var npc = _currentNpc!;
        npc.PlayStandAnimation();
        npc.Transform.TweenPosition(_patientSitPositon.Position, StandSlideDuration).SetDelay(StandDelay);
        StartRoutine(LeavePatient());
    }

    private IEnumerator LeavePatient()
    {
        yield return LeaveWait;
        var npc = _currentNpc!;
        npc.OpenNavmeshAgent(true);
        _diagnosticScreen.Transform.TweenScale(ScreenPopScale, ScreenPopDuration).OnComplete(_closeScreen ??= CloseScreen);
        yield return SeeOut(npc);
    }

    private void CloseScreen() => _diagnosticScreen.Transform.TweenScale(0f, ScreenCloseDuration).OnComplete(_hideScreen ??= HideScreen);

    private void HideScreen() => _diagnosticScreen.SetActive(false);

    /// <summary>
    /// Hands the patient to the healing station for its ailment, or parks it near that station while it is
    /// closed; only when that area filled up meanwhile and the player cannot buy the station now does it go home.
    /// </summary>
    public override void DelayedOperate()
    {
        var npc = _currentNpc!;
        lineController!.RemoveNpcFromLine(npc);
        targetDesk = HealingDeskFor(npc) ?? sectionManager.GetWayOut();
        if (targetDesk.GameObject.ActiveInHierarchy) targetDesk.AddNpc(npc);
        else if (IsWaitingAreaFull(targetDesk) && IsOutOfReach(targetDesk)) sectionManager.GetWayOut().AddNpc(npc);
        else npc.Wait(targetDesk);
        EndService();
    }
}
