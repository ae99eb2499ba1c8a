using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Characters;

/// <summary>One body model a patient can wear and the ailment it shows.</summary>
public sealed record NpcModel(Template npcModel, HealType healType);

/// <summary>What every patient shares: the body models in the order they become possible, and the walking speed.</summary>
public sealed class NpcData
{
    public List<NpcModel> npcModels = [];
    public PlayerMovementProfile movementProfile = new();
}
