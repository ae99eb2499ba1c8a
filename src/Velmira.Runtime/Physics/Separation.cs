using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Pushes non-kinematic bodies out of the solid colliders they sink into and drops the part of
/// their velocity that points into the surface. One pass per step, no friction or bounce: enough
/// for a body to rest on a floor or stop at a wall.
/// </summary>
internal static class Separation
{
    public static void Resolve(List<ColliderPair> pairs)
    {
        foreach (var (a, b) in pairs)
        {
            if (a.IsTrigger || b.IsTrigger) continue;
            var bodyA = Movable(a);
            var bodyB = Movable(b);
            if (bodyA is null && bodyB is null) continue;
            if (!ShapeMath.Penetration(a.Shape, b.Shape, out var normal, out float depth)) continue;

            // The lighter body gives way more.
            float shareA = bodyA is null ? 0f : bodyB is null ? 1f : bodyB.Mass / (bodyA.Mass + bodyB.Mass);
            if (bodyA is not null) Push(bodyA, -normal, depth * shareA);
            if (bodyB is not null) Push(bodyB, normal, depth * (1f - shareA));
        }
    }

    private static Rigidbody? Movable(Collider c) =>
        c.StepBody is { IsKinematic: false } body && body.IsActiveAndEnabled ? body : null;

    private static void Push(Rigidbody body, Vector3 direction, float distance)
    {
        body.Transform.Position += direction * distance;
        float into = Vector3.Dot(body.Velocity, direction);
        if (into < 0f) body.Velocity -= direction * into;
    }
}
