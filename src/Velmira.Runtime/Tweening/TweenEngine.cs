namespace Velmira.Runtime;

/// <summary>Runs a scene's tweens; advanced once per frame after the delayed calls.</summary>
public sealed partial class TweenEngine
{
    private readonly Scene _scene;

    internal TweenEngine(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>Advances every tween by scaled or real time as each asks.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
    }

    public void KillAll()
    {
    }
}
