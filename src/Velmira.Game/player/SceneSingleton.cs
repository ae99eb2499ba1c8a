using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The rule of the game's singletons: the first one created wins, a later one destroys its own
/// object, and the slot empties when the winner goes or its scene unloads. A holder from another
/// scene yields, since the next scene is built before the one it replaces unloads.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>True when <paramref name="candidate"/> now holds the slot; otherwise its object is destroyed.</summary>
    public static bool Claim<T>(ref T? slot, T candidate, Action release) where T : Component
    {
        if (slot is not null && slot != candidate && !slot.IsDestroyed && slot.Scene == candidate.Scene)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        slot = candidate;
        candidate.Scene.Unloading += release;
        return true;
    }
}
