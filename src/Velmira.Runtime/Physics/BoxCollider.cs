using System.Numerics;

namespace Velmira.Runtime;

/// <summary>An oriented box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    private protected override WorldShape BuildShape(Transform transform) =>
        WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, _size * transform.LossyScale * 0.5f);
}
