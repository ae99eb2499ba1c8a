using System.Numerics;

namespace Velmira.Runtime;

internal enum ShapeKind
{
    /// <summary>Every point within a radius of a segment: a capsule, or a sphere when the ends meet.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>A collider placed in world space, in the form the overlap and ray tests work on.</summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;

    // Box: orthonormal axes and half extents along them.
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 HalfExtents;

    // Round: the core segment and the radius around it.
    public readonly Vector3 P0, P1;
    public readonly float Radius;

    public readonly Bounds Bounds;

    private WorldShape(ShapeKind kind, Vector3 center, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Vector3 p0, Vector3 p1, float radius, Bounds bounds)
    {
        Kind = kind;
        Center = center;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        HalfExtents = half;
        P0 = p0;
        P1 = p1;
        Radius = radius;
        Bounds = bounds;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        halfExtents = Vector3.Abs(halfExtents);
        var extents = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        return new WorldShape(ShapeKind.Box, center, ax, ay, az, halfExtents, center, center, 0f, new Bounds(center, extents * 2f));
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        var bounds = Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        return new WorldShape(ShapeKind.Round, (p0 + p1) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, p0, p1, radius, bounds);
    }

    /// <summary>A world point in the box's own frame, centred on the box.</summary>
    public Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
