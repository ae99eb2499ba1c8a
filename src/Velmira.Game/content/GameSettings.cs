namespace Velmira.Game;

public static class GameSettings
{
    public static Settings Create() => new()
    {
        levelAssigner = GameLevels.CreateLevelAssigner(),
        theme = GameTheme.Create(),
    };
}
