using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Overlap, nearest-point and ray tests between world shapes. Touching counts as overlapping.</summary>
internal static class ShapeMath
{
    /// <summary>Slack that keeps touching shapes touching despite rounding.</summary>
    internal const float Slack = 1e-5f;

    private const int GoldenSteps = 40;

    // World and box-frame distances of one point differ by rounding far below this (a millimetre).
    private const float RoundingRoom = 1e-3f;
    private static readonly float InvPhi = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!BoundsTouch(a.Bounds, b.Bounds)) return false;
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float reach = a.Radius + b.Radius + Slack;
            return SegmentSegmentClosest(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxesOverlap(a, b, out _, out _);
        return a.Kind == ShapeKind.Box ? BoxRoundOverlap(a, b) : BoxRoundOverlap(b, a);
    }

    private static bool BoundsTouch(Bounds a, Bounds b) => new Bounds(a.Center, a.Size + new Vector3(Slack * 2f)).Intersects(b);

    private static bool BoxRoundOverlap(in WorldShape box, in WorldShape round)
    {
        float reach = round.Radius + Slack;
        // Most pairs are settled before the search, with the search's own answer: the first end of the
        // core inside the box (the search ends there); the core's point nearest the box's centre well
        // within reach (the distance is convex along the core, so the search finds no more than that);
        // or the core's box clear of the box by more than the reach along one of the box's axes. The
        // margins leave room for rounding between the box's frame and the world.
        var a = box.ToBoxLocal(round.P0);
        var b = box.ToBoxLocal(round.P1);
        var h = box.HalfExtents;
        if (InsideLocalBox(a, h)) return true;
        float inner = reach - RoundingRoom;
        if (inner > 0f && LocalBoxDistanceSquared(ClosestOnSegment(a, b, Vector3.Zero), h) <= inner * inner) return true;
        var clear = h + new Vector3(reach + RoundingRoom);
        if (Vector3.Min(a, b).X > clear.X || Vector3.Min(a, b).Y > clear.Y || Vector3.Min(a, b).Z > clear.Z
            || Vector3.Max(a, b).X < -clear.X || Vector3.Max(a, b).Y < -clear.Y || Vector3.Max(a, b).Z < -clear.Z) return false;
        var p = ClosestOnSegmentToBox(box, round.P0, round.P1);
        return (p - ClosestPoint(box, p)).LengthSquared() <= reach * reach;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 point)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var local = s.ToBoxLocal(point);
            var clamped = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
            return clamped == local ? point : s.FromBoxLocal(clamped);
        }
        var core = ClosestOnSegment(s.P0, s.P1, point);
        var d = point - core;
        float len = d.Length();
        return len <= s.Radius ? point : core + d * (s.Radius / len);
    }

    // ---- segments ----

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2 (either may be a single point) and their squared distance.</summary>
    public static float SegmentSegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return r.LengthSquared();
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// The point of segment p0–p1 nearest to a box. The distance to a convex set is convex along
    /// the segment, so a golden-section search finds its minimum.
    /// </summary>
    public static Vector3 ClosestOnSegmentToBox(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        var a = box.ToBoxLocal(p0);
        var b = box.ToBoxLocal(p1);
        var h = box.HalfExtents;
        if ((b - a).LengthSquared() < 1e-12f) return p0;

        float lo = 0f, hi = 1f;
        float x1 = hi - InvPhi, x2 = lo + InvPhi;
        float f1 = LocalBoxDistanceSquared(Vector3.Lerp(a, b, x1), h);
        float f2 = LocalBoxDistanceSquared(Vector3.Lerp(a, b, x2), h);
        for (int i = 0; i < GoldenSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - InvPhi * (hi - lo);
                f1 = LocalBoxDistanceSquared(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + InvPhi * (hi - lo);
                f2 = LocalBoxDistanceSquared(Vector3.Lerp(a, b, x2), h);
            }
        }
        // The search cannot land exactly on an end, so compare the ends too.
        float t = f1 <= f2 ? x1 : x2, best = MathF.Min(f1, f2);
        if (LocalBoxDistanceSquared(a, h) <= best) { t = 0f; best = LocalBoxDistanceSquared(a, h); }
        if (LocalBoxDistanceSquared(b, h) < best) t = 1f;
        return Vector3.Lerp(p0, p1, t);
    }

    private static bool InsideLocalBox(Vector3 p, Vector3 half) => Vector3.Clamp(p, -half, half) == p;

    private static float LocalBoxDistanceSquared(Vector3 p, Vector3 half) =>
        (p - Vector3.Clamp(p, -half, half)).LengthSquared();

    // ---- oriented boxes: separating axes ----

    /// <summary>
    /// Separating-axis test of two oriented boxes. When they overlap, <paramref name="normal"/> is
    /// the axis of least overlap pointing from a to b and <paramref name="depth"/> that overlap.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Rotation of b in a's frame; the epsilon stands in for near-parallel edge axes.
        const float eps = 1e-6f;
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<Vector3> ua = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ub = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> ea = [a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z];
        Span<float> eb = [b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var d = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(d, ua[0]), Vector3.Dot(d, ua[1]), Vector3.Dot(d, ua[2])];

        for (int i = 0; i < 3; i++)
        {
            float rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (!Axis(t[i], ea[i] + rb, ua[i], 1f, ref normal, ref depth)) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            float dist = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (!Axis(dist, ra + eb[j], ub[j], 1f, ref normal, ref depth)) return false;
        }
        // Axes ua[i] × ub[j].
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                float rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                float length = MathF.Sqrt(MathF.Max(0f, 1f - r[i * 3 + j] * r[i * 3 + j]));
                if (!Axis(dist, ra + rb, Vector3.Cross(ua[i], ub[j]), length, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    /// <summary>One separating-axis candidate: false when it separates, else keeps the shallowest overlap.</summary>
    private static bool Axis(float distance, float reach, Vector3 axis, float axisLength, ref Vector3 normal, ref float depth)
    {
        float overlap = reach - MathF.Abs(distance);
        if (overlap < -Slack) return false;
        // Near-parallel edge pairs give a degenerate axis that the face axes already cover.
        if (axisLength > 1e-3f && overlap / axisLength < depth)
        {
            depth = overlap / axisLength;
            normal = axis / axisLength * (distance < 0f ? -1f : 1f);
        }
        return true;
    }

    // ---- penetration ----

    /// <summary>
    /// For overlapping shapes, the shortest push that separates them: move b by
    /// <paramref name="normal"/> × <paramref name="depth"/> (or a by the opposite).
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxesOverlap(a, b, out normal, out depth) && depth > 0f;
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            float distSq = SegmentSegmentClosest(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            float reach = a.Radius + b.Radius;
            if (distSq >= reach * reach) return false;
            float dist = MathF.Sqrt(distSq);
            if (dist > 1e-6f) normal = (cb - ca) / dist;
            depth = reach - dist;
            return true;
        }
        bool boxFirst = a.Kind == ShapeKind.Box;
        bool hit = BoxRoundPenetration(boxFirst ? a : b, boxFirst ? b : a, out normal, out depth);
        if (!boxFirst) normal = -normal;
        return hit;
    }

    private static bool BoxRoundPenetration(in WorldShape box, in WorldShape round, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var p = ClosestOnSegmentToBox(box, round.P0, round.P1);
        var local = box.ToBoxLocal(p);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        var outside = local - clamped;
        float dist = outside.Length();
        if (dist > 1e-6f)
        {
            if (dist >= round.Radius) return false;
            normal = box.FromBoxLocal(outside / dist) - box.Center;
            depth = round.Radius - dist;
            return true;
        }
        // The core is inside the box: leave through the nearest face.
        int axis = 0;
        float least = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float room = h[i] - MathF.Abs(local[i]);
            if (room < least) { least = room; axis = i; }
        }
        var faceAxis = axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ;
        normal = faceAxis * (local[axis] < 0f ? -1f : 1f);
        depth = round.Radius + least;
        return true;
    }

    // ---- rays ----

    /// <summary>
    /// First hit of a ray (unit <paramref name="dir"/>) within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, out distance, out normal)
            : RayRound(s, origin, dir, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = s.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = s.HalfExtents[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float entrySign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); entrySign = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = entrySign; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f) return false;
        distance = tMin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = float.PositiveInfinity;
        if ((origin - ClosestOnSegment(s.P0, s.P1, origin)).LengthSquared() <= s.Radius * s.Radius) return false;

        if (RaySphere(origin, dir, s.P0, s.Radius, out float t)) distance = t;
        if (RaySphere(origin, dir, s.P1, s.Radius, out t) && t < distance) distance = t;
        if (RayCylinder(origin, dir, s.P0, s.P1, s.Radius, out t) && t < distance) distance = t;
        if (float.IsPositiveInfinity(distance)) return false;

        var point = origin + dir * distance;
        normal = MathEx.Normalize(point - ClosestOnSegment(s.P0, s.P1, point));
        return true;
    }

    private static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Hit on the side of the finite cylinder around p0–p1, caps excluded.</summary>
    private static bool RayCylinder(Vector3 origin, Vector3 dir, Vector3 p0, Vector3 p1, float radius, out float t)
    {
        t = 0f;
        var ba = p1 - p0;
        var oa = origin - p0;
        float baba = ba.LengthSquared();
        if (baba < 1e-12f) return false;
        float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa);
        float a = baba - bard * bard;
        if (a < 1e-9f * baba) return false;
        float b = baba * Vector3.Dot(dir, oa) - baoa * bard;
        float c = baba * oa.LengthSquared() - baoa * baoa - radius * radius * baba;
        float h = b * b - a * c;
        if (h < 0f) return false;
        t = (-b - MathF.Sqrt(h)) / a;
        float y = baoa + t * bard;
        return t >= 0f && y >= 0f && y <= baba;
    }
}
