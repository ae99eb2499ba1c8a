using System.Collections;
using Velmira.Game.Characters;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// A station that calls the head patient of its queue to a spot of its own and serves it there: the
/// patient walks in, the kind's lead-in runs once it stands, then the bar, then the kind's hand-over,
/// which ends with the patient walking to the exit point and being handed on from there. Left by
/// every doctor, the work stops and the patient waits on the spot until it is resumed, lead-in and all.
/// </summary>
public abstract class CallInDesk : DeskBase
{
    /// <summary>Where a served patient walks before it is handed on.</summary>
    public Transform _patientExitPosition = null!;

    /// <summary>Seconds since the call-in, counted by <see cref="ForTimer"/>.</summary>
    protected float _timer;

    /// <summary>Minimum seconds between the call-in and the lead-in.</summary>
    public float _controlTime = 0.2f;

    /// <summary>The lead-in or work routine while it runs, so that an interruption can stop it.</summary>
    public Routine? allOperationCoroutine;

    /// <summary>The work was interrupted and is resumed from its lead-in.</summary>
    public bool isOperationHalf;

    /// <summary>A patient has been called in and is not yet handed on; no further call-in meanwhile.</summary>
    private bool _currentNpcDedected => State != ServiceState.Idle;

    /// <summary>The patient on the spot, or on its way there or out; empty between patients.</summary>
    public NpcAvatar? CurrentPatient => _currentNpcDedected ? _currentNpc : null;

    /// <summary>Seconds <see cref="Progress"/> waits before the bar starts: the end of the lead-in.</summary>
    protected abstract float LeadIn { get; }
    private WaitForSeconds? _leadInWait;

    protected override void Update() => ServeFrame();

    protected override bool CanGoOn => _timer > _controlTime;

    protected override void PatientArrived()
    {
        StartLeadIn();
        _timer = 0f;
    }

    /// <summary>The called-in patient stands on the spot: the kind's lead-in begins, ending in <see cref="Progress"/>.</summary>
    protected abstract void StartLeadIn();

    /// <summary>Starts the interrupted work again from its lead-in.</summary>
    protected abstract void ResumeWork();

    protected override void WatchWorkers()
    {
        if (!hasPlayer && !hasStaff && allOperationCoroutine is not null)
        {
            StopRoutine(allOperationCoroutine);
            allOperationCoroutine = null;
            isOperationHalf = true;
            Enter(ServiceState.Interrupted);
        }
        // The work zone lets nobody in while a staff member is hired, so the staff member resumes work the player left.
        if (isOperationHalf && allOperationCoroutine is null && StaffWorks) ResumeWork();
    }

    /// <summary>The head patient is called in once; from then on it is served on the spot.</summary>
    protected override void Serve()
    {
        if (_currentNpcDedected) return;
        DedectCurrentNpc();
        GoToSpot();
        _delayedOperation = true;
        StartRoutine(ForTimer());
    }

    public void DedectCurrentNpc()
    {
        _currentNpc = GetFirstNpc();
        Enter(ServiceState.LeadIn);
    }

    /// <summary>The called-in patient walks to the station's spot.</summary>
    protected abstract void GoToSpot();

    private IEnumerator ForTimer()
    {
        while (_timer <= _controlTime)
        {
            _timer += Time.DeltaTime;
            yield return null;
        }
    }

    /// <summary>The work: after the lead-in's last wait the bar runs for <see cref="DeskBase.operationTime"/>, then the hand-over begins.</summary>
    protected IEnumerator Progress()
    {
        // Kept while the lead-in's length stays: one wait a station rather than one a patient.
        if (_leadInWait?.Seconds != LeadIn) _leadInWait = new WaitForSeconds(LeadIn);
        yield return _leadInWait;
        progressBar.SetProgressBarState(true);
        progressBar.SetLineFullTextState(false, hasPlayer);
        BeginWork();
        lastOperationTime = Time.Elapsed;
        Enter(ServiceState.Working);
        while (true)
        {
            UpdateProgress();
            WorkFrame();
            if (Time.Elapsed - lastOperationTime > operationTime)
            {
                allOperationCoroutine = null;
                isOperationHalf = false;
                FinishWork();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>What starts with the bar, on the patient and the station.</summary>
    protected virtual void BeginWork()
    {
    }

    /// <summary>Runs every frame of the work after the bar is updated.</summary>
    protected virtual void WorkFrame()
    {
    }

    public override void UpdateProgress() => progressBar.SetProgress((Time.Elapsed - lastOperationTime) / operationTime);

    /// <summary>The served patient walks off the spot to the exit point.</summary>
    public override void Operate()
    {
        if (_currentNpc is null) return;
        _currentNpc.MoveToPosition(_patientExitPosition.Position);
        lastOperationTime = Time.Elapsed;
    }

    /// <summary>The end of every hand-over: the patient walks to the exit point and, once there, is handed on.</summary>
    protected IEnumerator SeeOut(NpcAvatar npc)
    {
        Operate();
        while (npc.IsMoving) yield return null;
        DelayedOperate();
        yield return null;
    }

    /// <summary>Hands the patient, now at the exit point, on to the next station.</summary>
    public abstract void DelayedOperate();
}
