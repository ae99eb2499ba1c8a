using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Base of the things in a level that the player can touch.</summary>
public abstract class InteractableLevelObject : Component
{
    public float width = 1f;
    public GameDirector gameDirector = null!;

    protected override void Awake() => gameDirector = GameDirector.instance!;

    public virtual void UpdateWidth(float updatedWidth) => width = updatedWidth;
}
