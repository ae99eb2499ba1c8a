namespace Velmira.Runtime;

/// <summary>Advances the scene's animators once per frame, after the tweens.</summary>
public sealed partial class AnimationSystem
{
    private readonly Scene _scene;

    internal AnimationSystem(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    internal void Advance(float deltaTime)
    {
    }
}
