namespace Velmira.Runtime;

/// <summary>Finds trigger and contact pairs each physics step and reports them to both objects.</summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>One physics step, after the physics-step hooks of the components.</summary>
    internal void Step()
    {
    }
}
