using System.Numerics;
using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// How a play style works the pointer and what it knows of the game. Goals say what to do (walk somewhere, stand
/// on a spot, tap a control, keep the finger off); the hand does it through its finger, as fast and as well as
/// its style allows, and its eyes say what the style has seen.
/// </summary>
internal abstract class BotHand
{
    protected AutoFinger Finger { get; } = new();

    public abstract BotEyes Eyes { get; }

    /// <summary>The finger is pressed or dragging.</summary>
    public bool IsDown => Finger.IsDown;

    /// <summary>Called at the start of every frame the bot plays, before any goal steers.</summary>
    public virtual void Look(GameDirector director) => Eyes.Look(director);

    /// <summary>This frame's pointer.</summary>
    public InputSample TakeSample() => Finger.TakeSample();

    /// <summary>Walks towards <paramref name="target"/> along the walkable floor, without stopping there.</summary>
    public abstract void WalkTowards(GameDirector director, Vector3 target);

    /// <summary>
    /// Brings the doctor to a stand on <paramref name="target"/>: true once he stands there with the finger up.
    /// <paramref name="reach"/> is how near the plain bot walks; <paramref name="mark"/> is the radius of what the floor
    /// shows there (a work ring, a buy point), within which standing still is as good as on the spot.
    /// </summary>
    public abstract bool StandAt(GameDirector director, Vector3 target, float reach, float mark);

    /// <summary>Taps a control at a screen point.</summary>
    public abstract void Tap(GameDirector director, Vector2 at);

    /// <summary>Taps the bonus dial's claim as its swinging arrow passes the top, rather than whenever it shows.</summary>
    public virtual bool TimesTheDial => true;

    /// <summary>Keeps the finger off the screen.</summary>
    public virtual void Rest() => Finger.Lift();

    protected static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(a with { Y = 0f }, b with { Y = 0f });
}
