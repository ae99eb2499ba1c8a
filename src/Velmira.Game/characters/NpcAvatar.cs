using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A patient character; the pools keep inactive ones for reuse.</summary>
public sealed class NpcAvatar : Component
{
}
