using Velmira.Game.Characters;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// Keeps inactive money notes, patients and the body models patients took off for reuse; every pool
/// hands out its oldest member first and an empty collectable pool makes a new one, so callers never get nothing.
/// </summary>
public sealed class PoolingObjects : Component, INpcPool
{
    private static readonly SceneSingleton<PoolingObjects> Singleton = new();

    public static PoolingObjects? instance => Singleton.Instance;

    /// <summary>Inactive patients ready for reuse, oldest first.</summary>
    public List<NpcAvatar> npcAvatars = [];

    private Transform? _objectsParent;
    private readonly Dictionary<CollectableType, List<Collectable>> _collectablesPool = [];
    private readonly Dictionary<Template, Queue<GameObject>> _npcBodies = [];

    public Transform? ObjectsParent => _objectsParent;

    protected override void Awake()
    {
        if (!Singleton.Claim(this)) return;
        Scene.Slot<NpcPoolSlot>().pool = this;
        // Filled at creation rather than on the first frame, so a note pooled before then has its list.
        CreateCollectableLists();
    }

    protected override void OnDestroy()
    {
        Singleton.Release(this);
        var slot = Scene.Slot<NpcPoolSlot>();
        if (slot.pool == this) slot.pool = null;
    }

    public int GetCollectableCount(CollectableType collectableType) => _collectablesPool[collectableType].Count;

    /// <summary>The oldest pooled collectable of the kind, inactive; the caller places and activates it.</summary>
    public Collectable GetCollectable(CollectableType collectableType)
    {
        var pool = _collectablesPool[collectableType];
        if (pool.Count == 0) Scene.Get<CollectableManager>().CreateStackCollectable(collectableType, Transform).MoveCollectableToPool();
        var oldest = pool[0];
        pool.RemoveAt(0);
        return oldest;
    }

    public void AddCollectable(Collectable collectable)
    {
        collectable.Transform.SetParent(_objectsParent);
        _collectablesPool[collectable.collectableType].Add(collectable);
    }

    /// <summary>
    /// Patients ready to walk in again. A patient of a hospital being torn down can still reach the exit, and so the
    /// pool, in the frame it is marked for destruction; it is gone by the next spawn and never handed out.
    /// </summary>
    public int GetNpcCount()
    {
        npcAvatars.RemoveAll(static npc => npc.IsDestroyed);
        return npcAvatars.Count;
    }

    public NpcAvatar GetNpc()
    {
        var oldest = npcAvatars[0];
        npcAvatars.RemoveAt(0);
        return oldest;
    }

    public void AddNpc(NpcAvatar npcAvatar)
    {
        npcAvatar.Transform.SetParent(_objectsParent);
        npcAvatars.Add(npcAvatar);
    }

    /// <summary>Puts away a body model (the object built from <paramref name="model"/>) that a patient took off, inactive.</summary>
    public void AddNpcBody(Template model, GameObject body)
    {
        body.SetActive(false);
        body.Transform.SetParent(_objectsParent, false);
        if (!_npcBodies.TryGetValue(model, out var bodies)) _npcBodies[model] = bodies = new Queue<GameObject>();
        bodies.Enqueue(body);
    }

    /// <summary>The oldest put-away body of the model, still inactive; null when there is none.</summary>
    public GameObject? GetNpcBody(Template model) =>
        _npcBodies.TryGetValue(model, out var bodies) && bodies.Count > 0 ? bodies.Dequeue() : null;

    /// <summary>Empties every pool, destroys the pooled collectables and bodies and starts a fresh parent for them.</summary>
    public void ResetPools()
    {
        CreateCollectableLists();
        npcAvatars.Clear();
        _npcBodies.Clear();
        if (_objectsParent is not null) Destroy(_objectsParent.GameObject);
        _objectsParent = Scene.CreateObject("Pooling Parent", Transform).Transform;
    }

    private void CreateCollectableLists()
    {
        foreach (var type in EnumUtil.GetValues<CollectableType>()) _collectablesPool[type] = [];
    }
}
