/*
 * Keeps one layer's current state, the state it is fading from and its weight. On each step the
 * animator calls AdvanceTime first, then chooses a transition by the new time and passes it to
 * Enter; Info reports the result.
 */
namespace Velmira.Runtime;

/// <summary>The running state of one layer of one animator.</summary>
internal sealed class AnimatorLayerPlayback(AnimatorGraph.LayerNode layer)
{
    public AnimatorGraph.LayerNode Layer { get; private set; } = layer;
    public int Current { get; private set; } = layer.DefaultState;
    public float Time { get; private set; }
    /// <summary>
    /// −1 means no fade is running; the other fade values count only while this is 0 or more.
    /// </summary>
    public int Previous { get; private set; } = -1;
    public float PreviousTime { get; private set; }
    public float FadeElapsed { get; private set; }
    public float FadeDuration { get; private set; }
    public float Weight { get; set; } = layer.DefaultWeight;

    /// <summary>
    /// A fade of 0.25 s that has run 0.1 s gives 0.4. Enter sets Previous only with a duration
    /// above zero, so the division is sound.
    /// </summary>
    public float FadeWeight => Previous < 0 ? 1f : Math.Min(1f, FadeElapsed / FadeDuration);

    /// <summary>Plays <paramref name="layer"/> from its start, as a new playback of it would.</summary>
    public void Start(AnimatorGraph.LayerNode layer)
    {
        // Must come before Reset, which reads the default state and weight from Layer.
        Layer = layer;
        Reset();
        PreviousTime = 0f;
        FadeElapsed = 0f;
        FadeDuration = 0f;
    }

    public void Reset()
    {
        Current = Layer.DefaultState;
        Time = 0f;
        Previous = -1;
        Weight = Layer.DefaultWeight;
    }

    public void AdvanceTime(float deltaTime)
    {
        Time += deltaTime * Layer.States[Current].Definition.Speed;
        if (Previous < 0) return;
        PreviousTime += deltaTime * Layer.States[Previous].Definition.Speed;
        // Not scaled by state speed: at state speed 2, a step of 0.1 adds 0.2 to Time but 0.1
        // here.
        FadeElapsed += deltaTime;
        if (FadeElapsed >= FadeDuration) Previous = -1;
    }

    /// <summary>
    /// Not wrapped for loops: 5 s into a 2 s state gives 2.5.
    /// </summary>
    public float NormalizedTime => Time / Layer.States[Current].Definition.Length;

    public void Enter(AnimatorGraph.TransitionNode transition)
    {
        float duration = transition.Definition.Duration;
        if (duration > 0f)
        {
            // Copied before Current and Time are overwritten. A fade already running is replaced,
            // and its older state dropped.
            Previous = Current;
            PreviousTime = Time;
            FadeElapsed = 0f;
            FadeDuration = duration;
        }
        else
        {
            Previous = -1;
        }
        Current = transition.Destination;
        Time = 0f;
    }

    public AnimatorStateInfo Info()
    {
        var current = Layer.States[Current].Definition;
        var previous = Previous < 0 ? null : Layer.States[Previous].Definition;
        return new AnimatorStateInfo(
            current.Name, NormalizedTime, current.Length, current.Loop,
            previous?.Name, previous is null ? 0f : PreviousTime / previous.Length, FadeWeight);
    }
}
