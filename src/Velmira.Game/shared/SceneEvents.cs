using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>
/// One kind of game event in one scene: what raises it says only what happened, and whoever listens
/// decides what that means. Raising it with nobody listening does nothing.
/// </summary>
public sealed class SceneEvent<T>
    where T : struct
{
    private Action<T>? _listeners;

    public void Listen(Action<T> listener) => _listeners += listener;

    public void Forget(Action<T> listener) => _listeners -= listener;

    public void Raise(T happened) => _listeners?.Invoke(happened);
}

/// <summary>A scene's events, one <see cref="SceneEvent{T}"/> per kind, kept in the scene so that scenes side by side never hear each other.</summary>
public static class SceneEvents
{
    public static SceneEvent<T> Event<T>(this Scene scene)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Slot<SceneEvent<T>>();
    }

    public static void Raise<T>(this Scene scene, T happened)
        where T : struct => scene.Event<T>().Raise(happened);
}
