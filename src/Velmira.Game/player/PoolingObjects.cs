using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Keeps inactive money notes and patients for reuse; every pool hands out its oldest member first
/// and an empty collectable pool makes a new one, so callers never get nothing.
/// </summary>
public sealed class PoolingObjects : Component
{
    private static readonly SceneSingleton<PoolingObjects> Singleton = new();

    public static PoolingObjects? instance => Singleton.Instance;

    /// <summary>Inactive patients ready for reuse, oldest first.</summary>
    public List<NpcAvatar> npcAvatars = [];

    private Transform? _objectsParent;
    private readonly Dictionary<CollectableType, List<Collectable>> _collectablesPool = [];

    public Transform? ObjectsParent => _objectsParent;

    protected override void Awake()
    {
        if (!Singleton.Claim(this)) return;
        // Filled at creation rather than on the first frame, so a note pooled before then has its list.
        CreateCollectableLists();
    }

    protected override void OnDestroy() => Singleton.Release(this);

    public int GetCollectableCount(CollectableType collectableType) => _collectablesPool[collectableType].Count;

    /// <summary>The oldest pooled collectable of the kind, inactive; the caller places and activates it.</summary>
    public Collectable GetCollectable(CollectableType collectableType)
    {
        var pool = _collectablesPool[collectableType];
        if (pool.Count == 0) GameDirector.instance!.collectableManager.CreateStackCollectable(collectableType, Transform).MoveCollectableToPool();
        var oldest = pool[0];
        pool.RemoveAt(0);
        return oldest;
    }

    public void AddCollectable(Collectable collectable)
    {
        collectable.Transform.SetParent(_objectsParent);
        _collectablesPool[collectable.collectableType].Add(collectable);
    }

    public int GetNpcCount() => npcAvatars.Count;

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

    /// <summary>Empties every pool, destroys the pooled collectables and starts a fresh parent for them.</summary>
    public void ResetPools()
    {
        CreateCollectableLists();
        npcAvatars.Clear();
        if (_objectsParent is not null) Destroy(_objectsParent.GameObject);
        _objectsParent = Scene.CreateObject("Pooling Parent", Transform).Transform;
    }

    private void CreateCollectableLists()
    {
        foreach (var type in EnumUtil.GetValues<CollectableType>()) _collectablesPool[type] = [];
    }
}
