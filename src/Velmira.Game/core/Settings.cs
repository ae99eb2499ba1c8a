using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>The game's tunable choices: player model and movement, level assigner, theme.</summary>
public sealed class Settings : IThemeSettings
{
    public Template? playerModel;
    public PlayerMovementProfile playerMovementProfile = new();
    public LevelAssigner levelAssigner = null!;
    public Theme theme = null!;

    Theme IThemeSettings.theme => theme;
}
