using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The level being played: its number and the object everything of it lives under.</summary>
public interface ICurrentLevel
{
    int LevelNo { get; }

    Transform GetLevelObject();
}
