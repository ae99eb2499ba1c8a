using System.Numerics;
using Velmira.Game.Characters;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Stations;

/// <summary>
/// Common behaviour of every hospital station: while somebody works it, the patient at the head of
/// its queue is served for <see cref="operationTime"/> on the progress bar; then one note drops onto
/// the station's money pile and the patient goes to a station of the next section, or waits near it
/// while that section is not open. Concrete stations call <see cref="CheckStatus"/> every frame.
/// The service is one cycle of states (<see cref="State"/>): idle, a lead-in, the work on the bar and
/// the hand-over; this class runs it, and each kind supplies who may work, its lead-in, work and hand-over.
/// </summary>
public abstract class DeskBase : Component, IWorkStation
{
    private const float MoneyJumpPower = 3f;
    private const float MoneyScaleDuration = 0.5f;

    public float operationTime = 2f;
    public float moneyJumpDuration = 0.4f;
    public LineController? lineController;
    public ObjectPositioner moneyPositioner = null!;
    public Template moneyPrefab = null!;
    public ISection sectionManager = null!;
    public ProgressBar progressBar = null!;

    /// <summary>The one staff member bound to this station; may be inactive.</summary>
    public StaffAvatar? staff;

    internal PlayerInteraction? _playerInteraction;
    protected NpcAvatar? _currentNpc;
    protected DeskBase? likelyDesk;
    protected bool hasPlayer;
    protected bool hasStaff;

    /// <summary>A service has completed and the hand-over is still pending.</summary>
    protected bool operating => State == ServiceState.HandOver;

    protected bool operate;
    protected bool isLineReady;
    protected bool pickedTarget;
    protected float lastOperationTime;
    protected DeskBase? targetDesk;
    public DeskType deskType;

    DeskType IStation.deskType => deskType;

    StaffAvatar? IStation.staff => staff;

    bool IWorkStation.deskOpenEffect => deskOpenEffect;

    IReadOnlyList<NpcAvatar> IWorkStation.LineNpcs => lineController?.GetLineNpcs() ?? (IReadOnlyList<NpcAvatar>)[];

    public BuyPoint? buyPoint;
    public GameObject? openScaleEffectObjects;

    /// <summary>True while the opening effect plays; work zones and tool pick-up ignore the station meanwhile.</summary>
    public bool deskOpenEffect;

    private bool _playerOnRoad;
    private Action? _operate;

    /// <summary>True until the first frame of a service; the player is snapped onto the work spot once per service.</summary>
    protected bool firstTimeForFixPlayerPosition => State != ServiceState.Working;

    /// <summary>The service waits for its patient to stop walking; the next step is due when it does.</summary>
    protected bool _delayedOperation;

    /// <summary>The player has entered the work zone but work has not started yet.</summary>
    public bool PlayerOnRoad
    {
        get => _playerOnRoad;
        set => _playerOnRoad = value;
    }

    /// <summary>The station is serving this frame.</summary>
    public bool IsOperating => operate;

    /// <summary>Where the station is in serving its current patient; it moves on only through <see cref="Enter"/>.</summary>
    public ServiceState State { get; private set; }

    // ---- status and service cycle ----

    /// <summary>
    /// The frame of a serving station: the status check, then the step that waited for the patient to
    /// stop walking. The kinds supply who may work, the room ahead, their lead-in, work and hand-over.
    /// </summary>
    protected void ServeFrame()
    {
        CheckStatus();
        if (_delayedOperation && !_currentNpc!.IsMoving && CanGoOn) PatientArrived();
    }

    /// <summary>Whether the step due at the patient's arrival may run now that it has stopped walking.</summary>
    protected virtual bool CanGoOn => true;

    /// <summary>The patient the station waited for has stopped walking.</summary>
    protected virtual void PatientArrived()
    {
    }

    public virtual void CheckStatus()
    {
        var head = GetFirstNpc();
        isLineReady = head is not null;
        bool room = head is null || HasRoomAhead(head);
        operate = HasWorker() && room && !operating && isLineReady;
        WatchWorkers();
        if (operate)
        {
            Serve();
            return;
        }
        if (room) progressBar.DisableProgressBar();
        // Renewed on every frame without service, so an interrupted service starts again from zero.
        lastOperationTime = Time.Elapsed;
        SetPointer();
    }

    /// <summary>Whether the station for <paramref name="head"/> ahead can take it; the station serves only when it can.</summary>
    protected virtual bool HasRoomAhead(NpcAvatar head) => true;

    /// <summary>Somebody works the station this frame: the player, or the staff member when neither walking nor asleep.</summary>
    protected virtual bool HasWorker() => hasPlayer || StaffWorks;

    protected bool StaffWorks => hasStaff && staff is { IsMoving: false, IsSleeping: false };

    /// <summary>Reacts to who works the station this frame, before it serves or waits.</summary>
    protected virtual void WatchWorkers()
    {
        // Served where it stands, a patient left unserved is served again from zero.
        if (!operate && State == ServiceState.Working) Enter(ServiceState.Idle);
    }

    /// <summary>A frame of service: the first snaps the player onto the work spot; every one runs the bar.</summary>
    protected virtual void Serve()
    {
        if (firstTimeForFixPlayerPosition)
        {
            Enter(ServiceState.Working);
            if (hasPlayer && _playerInteraction is not null) Scene.Get<PlayerAvatar>().FixPlayerDeskPosition(_playerInteraction);
        }
        UpdateProgress();
    }

    protected void Enter(ServiceState state) => State = state;

    protected void SetPointer()
    {
        if (_playerInteraction is null) return;
        bool invite = !PlayerOnRoad && !hasPlayer && !hasStaff && GetFirstNpc() is not null;
        _playerInteraction.SetPointer(invite);
    }

    public virtual void UpdateProgress()
    {
        if (!pickedTarget && !PickTarget()) return;
        float now = Time.Elapsed;
        if (now - lastOperationTime > operationTime && !operating)
        {
            FinishWork();
            return;
        }
        progressBar.SetProgressBarState(true);
        progressBar.SetLineFullTextState(false, hasPlayer);
        progressBar.SetProgress((now - lastOperationTime) / operationTime);
    }

    /// <summary>The bar has run its time: it goes off and the hand-over begins.</summary>
    protected void FinishWork()
    {
        progressBar.DisableProgressBar();
        Enter(ServiceState.HandOver);
        HandOver();
    }

    /// <summary>The note drops at once, and <see cref="Operate"/> hands the patient on when the note has landed.</summary>
    protected virtual void HandOver()
    {
        DropMoney();
        // One delegate a station rather than one a patient.
        Invoke(_operate ??= Operate, moneyJumpDuration, nameof(Operate));
    }

    /// <summary>The patient has been handed on: the station is free for the next one.</summary>
    protected void EndService()
    {
        Enter(ServiceState.Idle);
        pickedTarget = false;
        targetDesk = null;
        lastOperationTime = Time.Elapsed;
    }

    /// <summary>
    /// Reserves a place at the next section's best station; without one, the service goes on only
    /// while the patient may wait near the next section, and stalls in the line-full state otherwise,
    /// which sends the player to buy that station. While the player cannot buy it yet, the patient goes
    /// home instead, so that the open stations go on earning.
    /// </summary>
    private bool PickTarget()
    {
        targetDesk = sectionManager.GetNextSectionDesk(null);
        if (targetDesk is not null)
        {
            pickedTarget = true;
            targetDesk.ReserveNpcPosition(GetFirstNpc()!);
            progressBar.SetLineFullTextState(false, hasPlayer);
            return true;
        }
        var next = sectionManager.nextSectionManager!;
        likelyDesk = next.GetFirstDesk();
        if (!next.IsSectionAvailableForWaitingNPC() || IsWaitingAreaFull(likelyDesk) && !IsOutOfReach(likelyDesk))
        {
            progressBar.SetLineFullTextState(true, hasPlayer);
            return false;
        }
        if (IsWaitingAreaFull(likelyDesk))
        {
            targetDesk = sectionManager.GetWayOut();
            pickedTarget = true;
        }
        return true;
    }

    /// <summary>As many patients wait near the closed <paramref name="desk"/> as its queue holds.</summary>
    protected static bool IsWaitingAreaFull(DeskBase desk) =>
        desk.Scene.Slot<PatientRoster>().waitingNpcs.TryGetValue(desk.deskType, out var list) && list.Count >= desk.GetLineMaxLength();

    /// <summary>The closed <paramref name="desk"/>'s buy point is not offered yet, or the wallet does not cover what it still misses.</summary>
    protected static bool IsOutOfReach(DeskBase desk) =>
        desk.buyPoint is { } point && (!point.GameObject.ActiveInHierarchy || !desk.Scene.Get<CoinCountManager>().CanAfford(point.GetPrice()));

    /// <summary>One note per service: it jumps from the drop point into the next slot of the money pile, and a full pile swallows it.</summary>
    public virtual void DropMoney()
    {
        Scene.Get<IStationCounts>().CountServed(deskType);
        var dropPoint = deskType >= DeskType.Diagnostic && _currentNpc is not null
            ? _currentNpc.Transform.Position
            : lineController!.GetFirsPosition();
        var pool = PoolingObjects.instance!;
        var money = pool.GetCollectableCount(CollectableType.Money) > 0
            ? pool.GetCollectable(CollectableType.Money)
            : Instantiate(moneyPrefab, dropPoint, Quaternion.Identity, Transform).RequireComponent<Collectable>();

        money.SetMoneyPositioner(moneyPositioner);
        money.SetCollectableStateForStack(false);
        var note = money.Transform;
        Scene.Tweens.Kill(note);
        note.LocalScale = Vector3.Zero;
        note.Position = dropPoint;
        money.GameObject.SetActive(true);

        var response = moneyPositioner.GetNextPosition(money.GameObject);
        if (response.getDestroyed) PoolOnLanding(note.TweenJump(response.targetPosition, MoneyJumpPower, 1, moneyJumpDuration), money);
        else note.PlayJump(response.targetPosition, MoneyJumpPower, 1, moneyJumpDuration);
        note.PlayScale(Vector3.One, MoneyScaleDuration);
        note.EulerAngles = response.targetRotation;
    }

    /// <summary>A note with no free slot in the pile goes back to the pool as it lands; apart, so the other notes make no closure.</summary>
    private static void PoolOnLanding(Tween jump, Collectable money) => jump.OnComplete(() =>
    {
        money.SetMoneyPositioner(null);
        money.MoveCollectableToPool();
    });

    /// <summary>The hand-over, run <see cref="moneyJumpDuration"/> after a service: to the reserved station, or to wait near the next section.</summary>
    public virtual void Operate()
    {
        Scene.Raise(new PatientServed(this));
        HandOn(lineController!.GetLineNpcs()[0]);
    }

    /// <summary>Takes <paramref name="npc"/> out of the queue to the reserved station, or to wait near the next section, and ends the service.</summary>
    protected void HandOn(NpcAvatar npc)
    {
        lineController!.RemoveNpcFromLine(npc);
        if (targetDesk is null)
        {
            _currentNpc = npc;
            npc.Wait(likelyDesk!);
        }
        else
        {
            targetDesk.AddNpc(npc);
        }
        EndService();
    }

    // ---- queue and routing ----

    public virtual bool IsDeskAvailable() => !lineController!.IsLineFull();

    public virtual void AddNpc(NpcAvatar npcAvatar) => lineController!.AddNpcToLine(npcAvatar);

    public virtual void ReserveNpcPosition(NpcAvatar npcAvatar) => lineController!.AddIncomingNpc(npcAvatar);

    public virtual int GetLineLength() => lineController!.GetLineLength();

    public int GetLineMaxLength() => lineController!.maxLineLength;

    public NpcAvatar? GetFirstNpc() => lineController?.GetFirstNpcAvatar();

    public LineController? GetLine() => lineController;

    public ProgressBar GetProgressBar() => progressBar;

    public DeskBase? GetNextSectionDesk() => sectionManager.GetNextSectionDesk(null);

    public bool IsNextSectionIsAvailable() => GetNextSectionDesk() is not null;

    // ---- work ----

    public virtual void SetPlayerState(bool state) => hasPlayer = state;

    public GameObject? GetPlayerPoint() => _playerInteraction?.GetPlayerPosition();

    public bool IsStaffActive() => staff is not null && staff.IsActive;

    /// <summary>A hired staff member appears at <paramref name="startPosition"/> and walks to work.</summary>
    public virtual void ActivateStaff(Vector3 startPosition)
    {
        var member = staff!;
        member.Transform.Position = startPosition;
        member.GetActivated();
        MoveStaffToWorkPosition();
    }

    public void MoveStaffToWorkPosition()
    {
        hasStaff = true;
        staff!.MoveWorkPosition();
    }

    /// <summary>At level start a hired staff member comes back from the staff shop.</summary>
    public void ControlStaffForStart()
    {
        if (staff is { IsActive: true }) ActivateStaff(staff.staffShop.staffStartPosition.Position);
    }

    public void CurrentNpcRun() => _currentNpc?.PlayRunAnimation(false);
}
