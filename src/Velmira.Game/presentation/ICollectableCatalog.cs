using Velmira.Game.Shared;

namespace Velmira.Game.Presentation;

/// <summary>The kinds of collectable as the effects read them, each with its pick-up particles.</summary>
public interface ICollectableCatalog
{
    IReadOnlyList<CollectableData> collectableDataList { get; }
}
