using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Creates collectables by kind; numbers the ones it creates in a level.</summary>
public sealed class CollectableManager : Component
{
    private int _index;

    /// <summary>The running number of the collectables created in the current level.</summary>
    public int index => _index;

    public void ResetIndex() => _index = 0;
}
