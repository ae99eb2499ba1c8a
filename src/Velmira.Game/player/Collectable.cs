using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// A pick-up lying in the level, in the hospital always a money note. The player's trigger picks it
/// up: the game director counts it, and it flies onto the stack or vanishes into the pool.
/// </summary>
public sealed class Collectable : InteractableLevelObject
{
    public CollectableType collectableType;
    public StackType stackType;

    /// <summary>Set on the start-money template; the game director counts these down.</summary>
    public bool isStartMoney;

    private ObjectPositioner? _moneyPositioner;
    private bool _isCollectable = true;
    private bool _isStackMoneyForStart;

    public bool IsCollectable => _isCollectable;

    private Action? _returnToPool;

    /// <summary>Back to the pool as it lands, unless destroyed meanwhile; made once, for the jumps onto a full stack.</summary>
    public Action ReturnToPoolOnLanding => _returnToPool ??= () =>
    {
        if (!IsDestroyed) MoveCollectableToPool();
    };
    public bool IsStackMoneyForStart => _isStackMoneyForStart;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || !_isCollectable) return;
        _moneyPositioner?.RemoveObjectFromPosition(GameObject);
        if (!_isStackMoneyForStart) gameDirector.PlayerCollected(this);
        if (stackType != StackType.Up)
        {
            MoveCollectableToPool();
            return;
        }
        _isCollectable = false;
        PutAnimationToRest();
        StackUp.instance!.AddItem(Transform, this);
    }

    /// <summary>
    /// The only way a collectable leaves a level: inactive, upright, still and collectable again, in the
    /// pool. It comes back out as a plain note, so a start note reused by a station is not counted as start money.
    /// </summary>
    public void MoveCollectableToPool()
    {
        PoolingObjects.instance!.AddCollectable(this);
        Scene.Tweens.Kill(Transform);
        GameObject.SetActive(false);
        _isCollectable = true;
        isStartMoney = false;
        PutAnimationToRest();
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Binds the note to a slot of a station's money pile, where it lies still.</summary>
    public void SetMoneyPositioner(ObjectPositioner? moneyPositioner)
    {
        _moneyPositioner = moneyPositioner;
        if (moneyPositioner is not null) PutAnimationToRest();
    }

    public void SetCollectableState(bool state) => _isCollectable = state;

    public void SetCollectableStateForStack(bool state) => _isStackMoneyForStart = state;

    // The animator is optional on a template.
    private void PutAnimationToRest() => GameObject.GetComponentInChildren<CollectableAnimator>(includeInactive: true)?.PutToRest();
}
