using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Where a ray met a collider; only meaningful when the cast returned true.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Transform Transform => Collider.Transform;
}
