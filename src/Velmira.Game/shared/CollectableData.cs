using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>The templates of one kind of collectable.</summary>
public sealed class CollectableData
{
    public CollectableType type;
    public Template collectablePrefab = null!;

    /// <summary>The particle effect of a pick-up, pooled per kind by the effects.</summary>
    public Template? destructionPSPrefab;
}
