using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>Knows per kind which template makes a collectable, and makes them.</summary>
public sealed class CollectableManager : Component, ICollectableCatalog
{
    public ILevelObjectListener gameDirector = null!;
    public CollectableData[] collectableDataList = [];

    IReadOnlyList<CollectableData> ICollectableCatalog.collectableDataList => collectableDataList;

    private readonly Dictionary<int, CollectableData> _collectableDataDictionary = [];
    private int _index;

    protected override void Awake()
    {
        // Two entries of one kind are a content error, and Add says so.
        foreach (var data in collectableDataList) _collectableDataDictionary.Add((int)data.type, data);
    }

    public CollectableData DataForType(CollectableType type) => _collectableDataDictionary[(int)type];

    public Template PrefabForType(CollectableType type) => DataForType(type).collectablePrefab;

    public Template? DestructionPSPrefabForType(CollectableType type) => DataForType(type).destructionPSPrefab;

    public void ResetIndex() => _index = 0;

    /// <summary>A collectable lying in a built level, named and phased by its running number.</summary>
    public void CreateCollectable(CollectableType type, Vector3 position, Transform levelTransform)
    {
        var prefab = PrefabForType(type);
        var created = Instantiate(prefab, position, Quaternion.Identity, levelTransform);
        created.Name = $"{prefab.Name} {_index}";
        created.RequireComponent<Collectable>().gameDirector = gameDirector;
        // The animator is optional on a template; without one the collectable simply lies still.
        if (created.GetComponentInChildren<CollectableAnimator>() is { } animator)
        {
            float ratio = _index / 5f;
            animator.levitationDelayRatio = ratio - MathF.Floor(ratio);
        }
        _index++;
    }

    public Collectable CreateStackCollectable(CollectableType type, Transform stackTransform)
    {
        var collectable = Instantiate(PrefabForType(type), stackTransform.Position, Quaternion.Identity, stackTransform)
            .RequireComponent<Collectable>();
        collectable.gameDirector = gameDirector;
        return collectable;
    }
}
