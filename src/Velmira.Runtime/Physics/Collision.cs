using System.Numerics;

namespace Velmira.Runtime;

/// <summary>A first contact between two solid colliders, as the receiving side sees it; a value, so reporting one costs no allocation.</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 contactPoint, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = other.StepBody;
        ContactPoint = contactPoint;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigidbody, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>A point between the two shapes where they meet.</summary>
    public Vector3 ContactPoint { get; }

    /// <summary>The other side's velocity minus this side's (each body's velocity at the step of impact; zero for a static or kinematic one).</summary>
    public Vector3 RelativeVelocity { get; }
}
