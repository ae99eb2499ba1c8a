using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Base of the things in a level that the player can touch.</summary>
public abstract class InteractableLevelObject : Component
{
    public float width = 1f;
    /// <summary>Who runs the level, taken from the object's scene when the object is created.</summary>
    public ILevelObjectListener gameDirector = null!;

    protected override void Awake() => gameDirector = Scene.Find<ILevelObjectListener>()!;

    public virtual void UpdateWidth(float updatedWidth) => width = updatedWidth;
}
