namespace Velmira.Game.Characters;

/// <summary>Holds the scene's patient pool; the pool puts itself here when it takes its scene's slot.</summary>
public sealed class NpcPoolSlot
{
    public INpcPool? pool;
}
