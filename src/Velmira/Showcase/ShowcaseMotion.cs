/*
 * Small components that animate the object they sit on. Spin adds a turn each frame, scaled by
 * delta time. Bob, Pulse and Walk store a starting value in Start and recompute from it and the
 * elapsed time in Update, so error does not build up, but other writes to the same property are
 * overwritten.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>Turns its object steadily.</summary>
internal sealed class Spin : Component
{
    public Vector3 DegreesPerSecond { get; init; }

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Bobs its object up and down, and optionally back and forth along its forward.</summary>
internal sealed class Bob : Component
{
    private Vector3 _home;

    public float Height { get; init; }
    public float Slide { get; init; }
    public float Speed { get; init; } = 2f;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float s = MathF.Sin(Time.Elapsed * Speed);
        // The lift maps s from -1..1 to 0..Height, so a Height of 0.35 never dips below home,
        // while Slide swings both ways.
        Transform.LocalPosition = _home + new Vector3(0f, (s * 0.5f + 0.5f) * Height, 0f) + Transform.Forward * (s * Slide);
    }
}

/// <summary>Breathes its object's scale.</summary>
internal sealed class Pulse : Component
{
    private Vector3 _scale;

    public float Amount { get; init; }
    public float Speed { get; init; } = 3f;

    protected override void Start() => _scale = Transform.LocalScale;

    /// <summary>
    /// An Amount of 0.12 swings between 0.88 and 1.12 times the starting scale.
    /// </summary>
    protected override void Update() => Transform.LocalScale = _scale * (1f + MathF.Sin(Time.Elapsed * Speed) * Amount);
}

/// <summary>Walks its object round a circle, facing the way it goes, with a little bounce and arm swing.</summary>
internal sealed class Walk : Component
{
    private Vector3 _centre;
    private Transform? _left, _right;

    public float Radius { get; init; } = 1f;
    public float Speed { get; init; } = 1f;

    protected override void Start()
    {
        // The starting position becomes the circle's centre, not a point on it.
        _centre = Transform.Position;
        _left = Transform.Find("Left Arm");
        _right = Transform.Find("Right Arm");
    }

    protected override void Update()
    {
        float a = Time.Elapsed * Speed;
        var offset = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        // Derivative of offset, so it follows the path: at a = 0 the object stands at +Z and faces
        // +X.
        var heading = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
        float step = MathF.Sin(Time.Elapsed * 9f);
        Transform.Position = _centre + offset + new Vector3(0f, MathF.Abs(step) * 0.06f, 0f);
        Transform.Rotation = MathEx.LookRotation(heading);
        if (_left is not null) _left.LocalEulerAngles = new Vector3(step * 30f, 0f, 0f);
        if (_right is not null) _right.LocalEulerAngles = new Vector3(-step * 30f, 0f, 0f);
    }
}
