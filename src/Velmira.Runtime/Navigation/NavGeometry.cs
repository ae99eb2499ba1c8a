using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Plane geometry in the floor's (x, z) coordinates.</summary>
internal static class NavGeometry
{
    /// <summary>Twice the signed area of (a, b, c): positive when c lies left of a→b.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    public static Vector2 XZ(Vector3 v) => new(v.X, v.Z);

    /// <summary>Signed distance of p from the line a→b, positive on the left.</summary>
    public static float SideDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        float length = Vector2.Distance(a, b);
        return length == 0f ? 0f : Cross(a, b, p) / length;
    }

    /// <summary>True when p lies inside the counter-clockwise triangle or within eps of it.</summary>
    public static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 p, float eps) =>
        SideDistance(a, b, p) >= -eps && SideDistance(b, c, p) >= -eps && SideDistance(c, a, p) >= -eps;

    /// <summary>The point of triangle (a, b, c) nearest to p, by Voronoi regions of its corners and edges.</summary>
    public static Vector2 ClosestPointOnTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector2.Dot(ab, ap), d2 = Vector2.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;

        Vector2 bp = p - b;
        float d3 = Vector2.Dot(ab, bp), d4 = Vector2.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        Vector2 cp = p - c;
        float d5 = Vector2.Dot(ab, cp), d6 = Vector2.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));

        // Inside the triangle: the point itself, exactly.
        return p;
    }
}
