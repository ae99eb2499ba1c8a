using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Which local property of a transform an offset path moves.</summary>
internal enum TransformChannel
{
    LocalPosition,

    /// <summary>Offsets are Euler angles about the start rotation's axes.</summary>
    LocalRotation,

    LocalScale,
}

/// <summary>
/// Swings a transform property around its start through waypoints, in segments that grow in
/// length, each eased on its own, and ends exactly at the start.
/// </summary>
internal abstract class OffsetPathTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    private protected OffsetPathTween(TweenEngine engine, Transform transform, TransformChannel channel, float duration, int vibrato)
        : base(engine, duration)
    {
        _transform = transform;
        _channel = channel;
        // vibrato is swings per second; the last waypoint is always the start itself.
        Waypoints = new Vector3[Math.Max(2, (int)(vibrato * duration))];
    }

    /// <summary>Offsets from the start; the last one stays zero.</summary>
    private protected Vector3[] Waypoints { get; }

    private protected abstract void FillWaypoints();

    private protected sealed override void CaptureStart()
    {
        if (_channel == TransformChannel.LocalRotation) _startRotation = _transform.LocalRotation;
        else _startVector = _channel == TransformChannel.LocalPosition ? _transform.LocalPosition : _transform.LocalScale;
        FillWaypoints();
        Waypoints[^1] = Vector3.Zero;
    }

    private protected sealed override void Render(int loop, float t)
    {
        // Segment k lasts k + 1 units of n(n + 1) / 2, so segment k starts at k(k + 1) / 2 units.
        int n = Waypoints.Length;
        float units = Math.Clamp(t, 0f, 1f) * (n * (n + 1) / 2f);
        int k = Math.Min((int)((MathF.Sqrt(1f + 8f * units) - 1f) / 2f), n - 1);
        float segmentStart = k * (k + 1) / 2f;
        if (segmentStart > units && k > 0) k--;
        else if (k < n - 1 && (k + 1) * (k + 2) / 2f <= units) k++;
        segmentStart = k * (k + 1) / 2f;
        float s = Math.Clamp((units - segmentStart) / (k + 1), 0f, 1f);
        var from = k == 0 ? Vector3.Zero : Waypoints[k - 1];
        var offset = Vector3.Lerp(from, Waypoints[k], Eased(s));
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _transform.LocalPosition = _startVector + offset; break;
            case TransformChannel.LocalScale: _transform.LocalScale = _startVector + offset; break;
            default: _transform.LocalRotation = _startRotation * MathEx.Euler(offset); break;
        }
    }

    /// <summary>Strength left at waypoint <paramref name="i"/>: full at the first, falling to nothing at the last.</summary>
    private protected float Decay(int i) => 1f - i / (float)(Waypoints.Length - 1);
}

/// <summary>Swings towards the punch and back past the start, weaker each time.</summary>
internal sealed class PunchTween : OffsetPathTween
{
    private readonly Vector3 _punch;
    private readonly float _elasticity;

    public PunchTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(engine, transform, channel, duration, vibrato)
    {
        _punch = punch;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void FillWaypoints()
    {
        for (int i = 0; i < Waypoints.Length - 1; i++)
            Waypoints[i] = _punch * (Decay(i) * ((i & 1) == 0 ? 1f : -_elasticity));
    }
}

/// <summary>Jitters in random directions from the scene's shared generator, fading out.</summary>
internal sealed class ShakeTween : OffsetPathTween
{
    private readonly Vector3 _strength;
    private readonly float _randomness;

    public ShakeTween(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato, float randomness)
        : base(engine, transform, channel, duration, vibrato)
    {
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        Ease = Ease.Linear;
    }

    private protected override void FillWaypoints()
    {
        var random = Engine.Scene.Random;
        var direction = random.OnUnitSphere;
        for (int i = 0; i < Waypoints.Length - 1; i++)
        {
            Waypoints[i] = direction * _strength * Decay(i);
            // The next swing heads back the other way, turned off that line by up to the randomness.
            var axis = MathEx.Normalize(Vector3.Cross(direction, random.OnUnitSphere));
            float angle = random.Range(-_randomness, _randomness);
            direction = axis == Vector3.Zero ? -direction : MathEx.Rotate(MathEx.AngleAxis(angle, axis), -direction);
        }
    }
}
