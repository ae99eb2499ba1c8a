namespace Velmira.Game;

/// <summary>The two global level events; raising one without listeners does nothing.</summary>
public static class GameEvents
{
    public static event Action? levelCompleted;

    public static event Action? levelFailed;

    public static void RaiseLevelCompleted() => levelCompleted?.Invoke();

    public static void RaiseLevelFailed() => levelFailed?.Invoke();
}
