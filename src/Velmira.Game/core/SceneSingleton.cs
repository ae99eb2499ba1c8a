using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The slot of one of the game's singletons. The first one created wins and a later one in the same
/// scene destroys its own object. A holder from another scene yields, since the next scene is built
/// before the one it replaces unloads; the slot empties when its holder is destroyed or its scene unloads.
/// </summary>
public sealed class SceneSingleton<T> where T : Component
{
    private T? _holder;
    private Scene? _holderScene;

    public T? Instance => _holder;

    /// <summary>True when <paramref name="candidate"/> now holds the slot; otherwise its object is destroyed.</summary>
    public bool Claim(T candidate)
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (_holder == candidate) return true;
        if (_holder is not null && !_holder.IsDestroyed && _holder.Scene == candidate.Scene)
        {
            candidate.Destroy(candidate.GameObject);
            return false;
        }
        Forget();
        _holder = candidate;
        _holderScene = candidate.Scene;
        _holderScene.Unloading += Forget;
        return true;
    }

    /// <summary>Empties the slot if <paramref name="holder"/> holds it; called when a singleton is destroyed.</summary>
    public void Release(T holder)
    {
        if (_holder == holder) Forget();
    }

    private void Forget()
    {
        if (_holderScene is not null) _holderScene.Unloading -= Forget;
        _holder = null;
        _holderScene = null;
    }
}
