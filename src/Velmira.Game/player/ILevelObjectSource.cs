using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Gives the current level's root object, under which everything of one level lives.</summary>
public interface ILevelObjectSource
{
    Transform GetLevelObject();
}
