using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>
/// The scene as the container of its collaborators: the wiring (or the object itself) provides one
/// <typeparamref name="T"/> per scene, and a component takes it through its own scene. Two scenes
/// side by side never see each other's.
/// </summary>
public static class SceneServices
{
    public static void Provide<T>(this Scene scene, T? service) where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Slot<ServiceSlot<T>>().Value = service;
    }

    /// <summary>The scene's <typeparamref name="T"/>; a scene that was never given one is a wiring error.</summary>
    public static T Get<T>(this Scene scene) where T : class =>
        Find<T>(scene) ?? throw new InvalidOperationException($"The scene '{scene.Name}' was given no {typeof(T).Name}.");

    /// <summary>The scene's <typeparamref name="T"/>, or none where the scene has none (a test scene, a course).</summary>
    public static T? Find<T>(this Scene scene) where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Slot<ServiceSlot<T>>().Value;
    }

    /// <summary>Empties the slot only if <paramref name="service"/> still holds it, so a successor is kept.</summary>
    public static void Withdraw<T>(this Scene scene, T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        var holder = scene.Slot<ServiceSlot<T>>();
        if (ReferenceEquals(holder.Value, service)) holder.Value = null;
    }

    private sealed class ServiceSlot<T> where T : class
    {
        public T? Value;
    }
}
