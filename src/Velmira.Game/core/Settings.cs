using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The game's tunable choices: player model and movement, level assigner, theme.</summary>
public sealed class Settings
{
    public Template? playerModel;
    public PlayerMovementProfile playerMovementProfile = new();
    public LevelAssigner levelAssigner = null!;
    public Theme theme = null!;
}
