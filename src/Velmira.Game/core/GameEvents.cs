using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>The two level events of the current scene; raising one without listeners does nothing.</summary>
public static class GameEvents
{
    public static event Action? levelCompleted
    {
        add => Current.levelCompleted += value;
        remove => Current.levelCompleted -= value;
    }

    public static event Action? levelFailed
    {
        add => Current.levelFailed += value;
        remove => Current.levelFailed -= value;
    }

    public static void RaiseLevelCompleted() => Current.levelCompleted?.Invoke();

    public static void RaiseLevelFailed() => Current.levelFailed?.Invoke();

    // Each scene keeps its own listeners, so scenes side by side never hear each other.
    private static Listeners Current => Scene.Current.Slot<Listeners>();

    private sealed class Listeners
    {
        public Action? levelCompleted;
        public Action? levelFailed;
    }
}
