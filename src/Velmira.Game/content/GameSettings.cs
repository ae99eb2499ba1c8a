using Velmira.Game.Core;
using Velmira.Game.Shared;

namespace Velmira.Game.Content;

/// <summary>The settings the game ships with: the doctor and his walk, the hospitals in order and the default theme.</summary>
public static class GameSettings
{
    /// <summary>
    /// The doctor's walk, for a mouse as for a thumb: he starts and stops at once, about half a screen
    /// width a second, so a flick moves him a step and a 0.3 s drag about two floor tiles; his turns are
    /// rounded over a few hundredths of a second, too short to carry him past where the drag points.
    /// </summary>
    public static PlayerMovementProfile DoctorMovement() => new()
    {
        maxSpeed = 7f,
        smoothDamp = true,
        smoothDampTime = 0.05f,
    };

    public static Settings Create() => new()
    {
        playerModel = DoctorTemplates.Model,
        playerMovementProfile = DoctorMovement(),
        levelAssigner = GameLevels.CreateLevelAssigner(),
        theme = GameTheme.Create(),
    };
}
