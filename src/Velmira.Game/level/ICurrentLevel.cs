using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>The level being played: its number and the object everything of it lives under.</summary>
public interface ICurrentLevel
{
    int LevelNo { get; }

    Transform GetLevelObject();
}
