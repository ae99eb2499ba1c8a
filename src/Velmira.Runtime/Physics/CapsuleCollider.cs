using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The local axis a capsule's height runs along.</summary>
public enum CapsuleDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends. Height is end to end, caps included; a
/// height below twice the radius gives a sphere. The radius scales with the larger of the two
/// scale axes across the height.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; MarkShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; MarkShapeChanged(); }
    }

    private protected override WorldShape BuildShape(Transform transform)
    {
        var s = transform.LossyScale;
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, MathF.Abs(s.X), MaxAbs(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, MathF.Abs(s.Z), MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y), MaxAbs(s.X, s.Z)),
        };
        float radius = MathF.Abs(_radius) * across;
        float halfCore = MathF.Max(0f, MathF.Abs(_height) * along * 0.5f - radius);
        var center = transform.TransformPoint(Center);
        var dir = Vector3.Transform(axis, transform.Rotation);
        return WorldShape.Round(center - dir * halfCore, center + dir * halfCore, radius);
    }
}
