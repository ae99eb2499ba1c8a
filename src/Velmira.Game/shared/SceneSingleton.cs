using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>
/// The slot of one of the game's singletons, kept in each scene: the first one created in a scene wins
/// and a later one in the same scene destroys its own object. <see cref="Instance"/> is the current
/// scene's holder, so a scene being built reaches its own while the one it replaces is still loaded,
/// and scenes side by side (tests in parallel) never reach each other's. The slot empties when its
/// holder is destroyed and goes with its scene.
/// </summary>
public sealed class SceneSingleton<T> where T : Component
{
    /// <summary>The current scene's holder; none outside a scene.</summary>
    public T? Instance => Scene.CurrentOrNull?.Slot<SingletonSlot>().Holder;

    /// <summary>True when <paramref name="candidate"/> now holds its scene's slot; otherwise its object is destroyed.</summary>
    public bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        var slot = candidate.Scene.Slot<SingletonSlot>();
        if (slot.Holder == candidate) return true;
        if (slot.Holder is { IsDestroyed: false })
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        slot.Holder = candidate;
        return true;
    }

    /// <summary>Empties the slot if <paramref name="holder"/> holds it; called when a singleton is destroyed.</summary>
    public void Release(T holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var slot = holder.Scene.Slot<SingletonSlot>();
        if (slot.Holder == holder) slot.Holder = null;
    }

    /// <summary>One per scene and singleton kind.</summary>
    private sealed class SingletonSlot
    {
        public T? Holder;
    }
}
