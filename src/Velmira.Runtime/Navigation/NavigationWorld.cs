namespace Velmira.Runtime;

/// <summary>The scene's walkable mesh and its agents; agents walk right after the frame hooks.</summary>
public sealed partial class NavigationWorld
{
    private readonly Scene _scene;

    internal NavigationWorld(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    internal void Advance(float deltaTime)
    {
    }
}
