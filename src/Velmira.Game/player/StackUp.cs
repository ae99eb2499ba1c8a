using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// The tower of money notes on the doctor's back: a picture of the wallet with at most
/// <see cref="maxNumberOfItems"/> notes. Its anchor sits on the player's back every physics step and each
/// note trails its slot by a smoothing that grows with its height, so the tower sways; no note leans further
/// out than <see cref="maxLean"/> of its height, so a running doctor's tower tilts but never folds flat.
/// </summary>
public sealed class StackUp : Component
{
    public const string NotEnoughItemsWarning = "Not enough item on stack";

    private static readonly SceneSingleton<StackUp> Singleton = new();

    public static StackUp? instance => Singleton.Instance;

    public int maxNumberOfItems = 10;
    public Vector3 smoothTime;
    public float distanceBetweenItems;
    public Transform followTransform = null!;
    public Transform? followRotation;

    /// <summary>The foot of the tower in the followed transform's space: up from its feet and back from its centre.</summary>
    public Vector3 backOffset = new(0f, 1f, -0.5f);

    /// <summary>How far a note may trail sideways per unit it stands above the foot of the tower.</summary>
    public float maxLean = 0.35f;

    private readonly List<Transform> _stackItemTransforms = [];
    private readonly Dictionary<CollectableType, List<Collectable>> _stackCollectables = [];
    private readonly List<Vector3> _refVelocities = [];
    private GameObject? _stackParent;

    public int ItemCount => _stackItemTransforms.Count;
    public IReadOnlyList<Transform> Items => _stackItemTransforms;
    public GameObject? StackParent => _stackParent;

    protected override void Awake() => Singleton.Claim(this);

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void FixedUpdate()
    {
        var follow = followTransform;
        Transform.Position = follow.TransformPoint(backOffset);
        Transform.Rotation = followRotation is not null ? followRotation.Rotation : follow.Rotation;

        var anchor = Transform.Position;
        var euler = Transform.EulerAngles;
        var noteRotation = MathEx.Euler(-euler.X, euler.Y, euler.Z);
        float dt = Time.DeltaTime;
        for (int i = 0; i < _stackItemTransforms.Count; i++)
        {
            var item = _stackItemTransforms[i];
            var current = item.Position;
            var velocity = _refVelocities[i];
            float lag = i * i;
            float x = MathEx.SmoothDamp(current.X, anchor.X, ref velocity.X, smoothTime.X * lag, dt);
            float y = MathEx.SmoothDamp(current.Y, anchor.Y + distanceBetweenItems * i, ref velocity.Y, smoothTime.Y * lag, dt);
            float z = MathEx.SmoothDamp(current.Z, anchor.Z, ref velocity.Z, smoothTime.Z * lag, dt);
            var lean = new Vector2(x - anchor.X, z - anchor.Z);
            float reach = maxLean * distanceBetweenItems * i;
            if (lean.LengthSquared() > reach * reach)
            {
                lean *= reach / lean.Length();
                (x, z) = (anchor.X + lean.X, anchor.Z + lean.Y);
            }
            _refVelocities[i] = velocity;
            item.Position = new Vector3(x, y, z);
            item.Rotation = noteRotation;
        }
    }

    public int GetCollectableCount(CollectableType collectableType) =>
        _stackCollectables.TryGetValue(collectableType, out var list) ? list.Count : 0;

    public int GetMaxNumberOfItems() => maxNumberOfItems;

    public void SetFollowRotation(Transform ts) => followRotation = ts;

    /// <summary>Puts a picked-up note on top; a full stack only shows it jumping there before it goes to the pool.</summary>
    public void AddItem(Transform item, Collectable? collectable)
    {
        int count = _stackItemTransforms.Count;
        var slot = Transform.Position + new Vector3(0f, distanceBetweenItems * count, 0f);
        if (count >= maxNumberOfItems)
        {
            item.SetParent(_stackParent!.Transform);
            item.PlayJump(slot, 1f, 1, 0.25f, collectable?.ReturnToPoolOnLanding);
            return;
        }

        item.PlayJump(slot, 1f, 1, 0.25f);
        item.PlayScale(item.LocalScale * 0.7f, 0.25f);
        item.SetParent(_stackParent!.Transform);
        _stackItemTransforms.Add(item);
        _refVelocities.Add(Vector3.Zero);
        if (collectable is not null) KindList(collectable.collectableType).Add(collectable);
    }

    /// <summary>Takes notes of a kind off the top at once, back to the pool.</summary>
    public void RemoveCollectable(int itemCount, CollectableType collectableType)
    {
        for (int n = 0; n < itemCount && TakeTop(collectableType) is { } top; n++)
            top.MoveCollectableToPool();
    }

    /// <summary>
    /// One note jumps from the top to <paramref name="targetPosition"/>: the top note itself when the
    /// wallet now holds fewer coins than the stack shows, else a copy from the pool.
    /// </summary>
    public void DoMoneyPayAnimation(int newMoneyCount, Vector3 targetPosition)
    {
        var money = KindList(CollectableType.Money);
        if (money.Count == 0) return;
        var top = money[^1];
        Collectable flying;
        if (newMoneyCount < money.Count)
        {
            flying = top;
            RemoveSlot(top);
        }
        else
        {
            flying = PoolingObjects.instance!.GetCollectable(CollectableType.Money);
            flying.SetCollectableState(false);
            flying.Transform.Position = top.Transform.Position;
            flying.GameObject.SetActive(true);
        }
        flying.Transform.TweenJump(targetPosition, 2f, 1, 0.5f).OnComplete(() =>
        {
            flying.MoveCollectableToPool();
            Scene.Get<FXManager>().PlayMoneyFx(targetPosition);
        });
    }

    /// <summary>Top notes jump to <paramref name="position"/> and are destroyed.</summary>
    public void DropItem(int itemCount, Vector3 position)
    {
        for (int n = 0; n < itemCount; n++)
        {
            if (_stackItemTransforms.Count == 0)
            {
                Scene.Log.Warning(NotEnoughItemsWarning);
                return;
            }
            int last = _stackItemTransforms.Count - 1;
            var item = _stackItemTransforms[last];
            _stackItemTransforms.RemoveAt(last);
            _refVelocities.RemoveAt(last);
            // A destroyed note must not stay counted in its kind.
            if (item.GameObject.GetComponent<Collectable>() is { } collectable) KindList(collectable.collectableType).Remove(collectable);
            item.TweenJump(position, 1f, 1, 0.5f).OnComplete(() => Destroy(item.GameObject));
        }
    }

    /// <summary>The top notes of a kind jump to <paramref name="position"/> and return to the pool.</summary>
    public void DropCollectable(int itemCount, Vector3 position, CollectableType collectableType)
    {
        for (int n = 0; n < itemCount && TakeTop(collectableType) is { } top; n++)
            top.Transform.TweenJump(position, 1f, 1, 0.5f).OnComplete(top.MoveCollectableToPool);
    }

    /// <summary>Takes the top note of a kind off the stack; null, with a warning, when there is none.</summary>
    private Collectable? TakeTop(CollectableType collectableType)
    {
        var list = KindList(collectableType);
        if (list.Count == 0)
        {
            Scene.Log.Warning(NotEnoughItemsWarning);
            return null;
        }
        var top = list[^1];
        RemoveSlot(top);
        return top;
    }

    /// <summary>Empties the stack and starts a fresh parent for its notes under the current level.</summary>
    public void ResetStack()
    {
        _stackItemTransforms.Clear();
        _stackCollectables.Clear();
        _refVelocities.Clear();
        _stackCollectables[CollectableType.Money] = [];
        if (_stackParent is not null) Destroy(_stackParent);
        _stackParent = Scene.CreateObject("StackParent", Scene.Get<ICurrentLevel>().GetLevelObject());
    }

    private void RemoveSlot(Collectable collectable)
    {
        int slot = _stackItemTransforms.IndexOf(collectable.Transform);
        _stackItemTransforms.RemoveAt(slot);
        _refVelocities.RemoveAt(slot);
        KindList(collectable.collectableType).Remove(collectable);
    }

    private List<Collectable> KindList(CollectableType collectableType)
    {
        if (!_stackCollectables.TryGetValue(collectableType, out var list))
        {
            list = [];
            _stackCollectables[collectableType] = list;
        }
        return list;
    }
}
