/*
 * Places the sphere in world space as a round shape whose two segment ends coincide, making it a
 * capsule of zero length.
 */
namespace Velmira.Runtime;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    private protected override WorldShape BuildShape(Transform transform)
    {
        var s = transform.LossyScale;
        var c = transform.TransformPoint(Center);
        // Scale (1, 3, 2) turns radius 0.5 into 1.5.
        return WorldShape.Round(c, c, _radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)));
    }
}
