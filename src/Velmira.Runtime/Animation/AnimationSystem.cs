namespace Velmira.Runtime;

/// <summary>Advances the scene's enabled animators once per frame, after the tweens.</summary>
public sealed partial class AnimationSystem
{
    private readonly Scene _scene;
    private readonly List<Animator> _animators = [];

    internal AnimationSystem(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>Animators that are enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Advance(float deltaTime)
    {
        foreach (var animator in _animators) animator.Step(deltaTime);
    }
}
