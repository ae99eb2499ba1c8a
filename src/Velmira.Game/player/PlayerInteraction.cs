using System.Numerics;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// A station's work zone. Walking in only marks the player as arriving; lifting the finger inside
/// pulls the doctor onto the work spot and, after <see cref="startDelay"/>, tells the station that
/// the player works it. Leaving the zone stops the work at once.
/// </summary>
public sealed class PlayerInteraction : Component, IDragListener
{
    private const float RelocateDuration = 0.25f;
    private const float TurnDelay = 0.1f;
    private const float TurnDuration = 0.15f;
    private static readonly Color Idle = new(1f, 1f, 1f, 1f);
    private static readonly Color Working = new(0f, 1f, 0f, 1f);

    public IWorkStation deskBase = null!;
    public SpriteRenderer circleSprite = null!;

    /// <summary>Where the player stands and faces while working the station.</summary>
    public Transform playerPosition = null!;

    public float startDelay = 0.3f;
    private Transform? _player;
    private bool _activatedBase;
    private Action? _startOperation;
    public GameObject pointer = null!;

    /// <summary>The player is working the station.</summary>
    public bool IsWorking => _activatedBase;

    protected override void Start() => Scene.Get<DragInputController>().AddListener(this);

    protected override void OnDestroy()
    {
        if (Scene.Find<DragInputController>() is { IsDestroyed: false } drag) drag.RemoveListener(this);
    }

    public GameObject GetPlayerPosition() => playerPosition.GameObject;

    public void SetPointer(bool state)
    {
        if (state && (deskBase.IsStaffActive() || !deskBase.IsNextSectionIsAvailable())) return;
        pointer.SetActive(state);
    }

    public void DragStarted()
    {
    }

    public void Dragged(Vector2 dragVector)
    {
    }

    public void DragReleased(Vector2 dragVector)
    {
        if (!_activatedBase) RelocatePlayer();
    }

    public void RelocatePlayer()
    {
        if (_player is null) return;
        var player = _player;
        Scene.Get<FXManager>().PlayPlayerOnDeskFX();
        player.TweenPosition(playerPosition.Position, RelocateDuration).OnComplete(() => Scene.Raise(new PlayerSettled(this)));
        player.TweenRotation(playerPosition.EulerAngles, TurnDuration, RotateMode.Shortest).SetDelay(TurnDelay);
        foreach (var npc in deskBase.LineNpcs) npc.StopEmoji();
        Invoke(_startOperation ??= StartOperation, startDelay, nameof(StartOperation));
    }

    public void StartOperation()
    {
        if (_player is null) return;
        _activatedBase = true;
        circleSprite.Color = Working;
        deskBase.SetPlayerState(true);
        deskBase.PlayerOnRoad = false;
        switch (deskBase)
        {
            case IHealWorkStation heal:
                if (heal.isOperationHalf && heal.playerCanHeal) heal.StartOperation();
                if (!heal.playerCanHeal)
                {
                    heal.OpenToolArrow(true);
                    Scene.Raise(new WorkStartedWithoutTool(this));
                }
                break;
            case IExamWorkStation diagnostic when diagnostic.isOperationHalf:
                // A second finger lift in the zone resumes again.
                diagnostic.ResumeExam();
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other) => PlayerArrives(other);

    // A doctor already inside while the station was opening arrives once the effect is over; standing there with the
    // finger lifted (he let go while it popped open, or paid for it from inside the ring), he is put to work as a lift would.
    protected override void OnTriggerStay(Collider other)
    {
        if (_player is not null || !PlayerArrives(other)) return;
        var input = Scene.Input;
        if (!input.PointerHeld && !input.PointerDown) RelocatePlayer();
    }

    /// <summary>The station ignores the doctor while its staff member works it or while it is still opening.</summary>
    private bool PlayerArrives(Collider other)
    {
        if (deskBase.IsStaffActive() || deskBase.deskOpenEffect || !other.CompareTag(GameTags.Player)) return false;
        _player = other.Transform;
        deskBase.PlayerOnRoad = true;
        pointer.SetActive(false);
        return true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        // The delegate made once: walking through a station's circle builds nothing.
        CancelInvoke(_startOperation ??= StartOperation);
        circleSprite.Color = Idle;
        deskBase.SetPlayerState(false);
        // A player who only walked through is no longer on the way; left set, the station would hide its pointer for good.
        deskBase.PlayerOnRoad = false;
        _player = null;
        _activatedBase = false;
        Scene.Get<PlayerAvatar>().PlayRunAnimation();
        if (deskBase is IHealWorkStation heal)
        {
            heal.CurrentNpcRun();
            heal.OpenToolArrow(false);
            Scene.Raise(new LeftHealingStation(this));
        }
        if (deskBase.GetFirstNpc() is not null) SetPointer(true);
        Scene.Get<IWorkHints>().SetGoToNextProcessState(false);
    }
}
