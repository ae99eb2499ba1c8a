using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A smooth camera track through waypoints given in the object's local space. Positions along it are
/// measured in waypoint units: 0 is the first waypoint, 1 the second, and so on (Catmull-Rom between them).
/// </summary>
public sealed class DollyPath : Component
{
    public List<Vector3> Waypoints { get; } = [];

    /// <summary>The last valid path position: the index of the last waypoint.</summary>
    public float MaxUnit => Math.Max(0, Waypoints.Count - 1);

    /// <summary>The world position at <paramref name="unit"/>, clamped to the path's ends.</summary>
    public Vector3 EvaluatePosition(float unit)
    {
        if (Waypoints.Count == 0) throw new InvalidOperationException($"The dolly path on '{Name}' has no waypoints.");
        if (Waypoints.Count == 1) return Transform.TransformPoint(Waypoints[0]);
        float u = Math.Clamp(unit, 0f, MaxUnit);
        int i = Math.Min((int)MathF.Floor(u), Waypoints.Count - 2);
        float t = u - i;
        var p0 = Waypoints[Math.Max(i - 1, 0)];
        var p1 = Waypoints[i];
        var p2 = Waypoints[i + 1];
        var p3 = Waypoints[Math.Min(i + 2, Waypoints.Count - 1)];
        return Transform.TransformPoint(CatmullRom(p0, p1, p2, p3, t));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
