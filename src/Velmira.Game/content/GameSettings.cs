namespace Velmira.Game;

/// <summary>The settings the game ships with: the doctor, the hospitals in order and the default theme.</summary>
public static class GameSettings
{
    public static Settings Create() => new()
    {
        playerModel = DoctorTemplates.Model,
        levelAssigner = GameLevels.CreateLevelAssigner(),
        theme = GameTheme.Create(),
    };
}
