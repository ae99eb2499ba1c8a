using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The walkable floor as triangles in the (x, z) plane, each at its floor's height, with the
/// neighbour across every edge. Build one with <see cref="NavMeshBuilder"/>. Queries are for the
/// main thread: they share scratch buffers.
/// </summary>
public sealed class NavMesh
{
    private const float Epsilon = 1e-4f;
    private const int MaxSlideSteps = 256;

    private readonly Vector3[] _vertices;
    private readonly Vector2[] _xz;
    private readonly int[] _indices;
    private readonly int[] _neighbors;
    private readonly int[] _region;
    private readonly NavTriangleGrid _grid;
    private readonly NavPathFinder _pathFinder;
    private readonly int[] _visitStamp;
    private int _stamp;

    /// <param name="indices">Three vertex indices per triangle, counter-clockwise in (x, z).</param>
    /// <param name="neighbors">Per triangle edge i (vertex i to i + 1), the triangle across it, or −1 at a wall.</param>
    internal NavMesh(Vector3[] vertices, int[] indices, int[] neighbors, float snapDistance)
    {
        _vertices = vertices;
        _indices = indices;
        _neighbors = neighbors;
        SnapDistance = snapDistance;
        _xz = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) _xz[i] = NavGeometry.XZ(vertices[i]);
        _region = LabelRegions(neighbors, TriangleCount);
        _grid = new NavTriangleGrid(_xz, indices);
        _visitStamp = new int[TriangleCount];
        _pathFinder = new NavPathFinder(this);
    }

    /// <summary>How far a path end, a warp target or an agent may lie from the mesh and still count as on it.</summary>
    public float SnapDistance { get; }

    public int TriangleCount => _indices.Length / 3;
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The point of the mesh nearest to <paramref name="point"/> (straight-line distance), if one lies within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit) =>
        FindNearest(point, maxDistance, -1, out hit);

    public bool IsOnMesh(Vector3 point, float tolerance) => FindNearest(point, tolerance, -1, out _);

    /// <summary>
    /// Plans a walk from <paramref name="start"/> to <paramref name="end"/> into <paramref name="path"/>.
    /// False (and an invalid path) when the start is farther than <see cref="SnapDistance"/> from the mesh.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!FindNearest(start, SnapDistance, -1, out var from))
        {
            path.Clear(NavPathStatus.Invalid);
            return false;
        }

        int region = _region[from.Triangle];
        var status = NavPathStatus.Complete;
        if (!FindNearest(end, SnapDistance, region, out var to))
        {
            FindNearest(end, float.PositiveInfinity, region, out to);
            status = NavPathStatus.Partial;
        }
        path.Clear(status);
        _pathFinder.Plan(from, to, path);
        path.Finish();
        return true;
    }

    /// <summary>
    /// Where a walker gets moving from <paramref name="from"/> towards <paramref name="desiredTo"/> without
    /// leaving the mesh: blocked motion slides along the wall it meets. A walker farther than
    /// <paramref name="maxDistance"/> from the mesh does not move.
    /// </summary>
    public Vector3 ProjectMove(Vector3 from, Vector3 desiredTo, float maxDistance)
    {
        if (!FindNearest(from, maxDistance, -1, out var start)) return from;

        int tri = start.Triangle;
        var pos = NavGeometry.XZ(start.Position);
        var goal = NavGeometry.XZ(desiredTo);
        for (int step = 0; step < MaxSlideSteps; step++)
        {
            if (ContainsXZ(tri, goal)) { pos = goal; break; }
            if (!TryFindExit(tri, pos, goal, out int edge, out float t)) { pos = goal; break; }

            pos += (goal - pos) * t;
            int next = _neighbors[3 * tri + edge];
            if (next >= 0) { tri = next; continue; }

            // A wall: keep only the part of the remaining motion that runs along it.
            var wall = Vector2.Normalize(Corner(tri, edge + 1) - Corner(tri, edge));
            goal = pos + wall * Vector2.Dot(goal - pos, wall);
            if (Vector2.DistanceSquared(goal, pos) < Epsilon * Epsilon) break;
        }
        return new Vector3(pos.X, TriangleHeight(tri), pos.Y);
    }

    // ---- shared with the path finder ----

    internal Vector2 Corner(int triangle, int corner) => _xz[_indices[3 * triangle + corner % 3]];
    internal int Neighbor(int triangle, int edge) => _neighbors[3 * triangle + edge];
    internal float TriangleHeight(int triangle) => _vertices[_indices[3 * triangle]].Y;

    private bool ContainsXZ(int tri, Vector2 p) =>
        NavGeometry.Contains(Corner(tri, 0), Corner(tri, 1), Corner(tri, 2), p, Epsilon);

    /// <summary>The edge through which the segment pos→goal leaves the triangle, and where along the segment.</summary>
    private bool TryFindExit(int tri, Vector2 pos, Vector2 goal, out int exitEdge, out float exitT)
    {
        exitEdge = -1;
        exitT = float.MaxValue;
        for (int e = 0; e < 3; e++)
        {
            var a = Corner(tri, e);
            var b = Corner(tri, e + 1);
            float endSide = NavGeometry.SideDistance(a, b, goal);
            if (endSide >= -Epsilon) continue;
            float startSide = NavGeometry.SideDistance(a, b, pos);
            float t = startSide <= 0f ? 0f : startSide / (startSide - endSide);
            if (t < exitT) { exitT = t; exitEdge = e; }
        }
        return exitEdge >= 0;
    }

    /// <summary>Nearest mesh point within a distance, optionally only in one connected region (−1: any).</summary>
    private bool FindNearest(Vector3 point, float maxDistance, int region, out NavHit hit)
    {
        hit = default;
        if (TriangleCount == 0 || !(maxDistance >= 0f)) return false;

        var p = NavGeometry.XZ(point);
        float best = maxDistance;
        int bestTri = -1;
        var bestPoint = Vector2.Zero;

        var reach = new Vector2(MathF.Min(maxDistance, 1e7f));
        bool useGrid = _grid.TryGetCellRange(p - reach, p + reach, out int c0, out int r0, out int c1, out int r1);
        if (!useGrid && !float.IsPositiveInfinity(maxDistance)) return false;

        if (useGrid && (long)(c1 - c0 + 1) * (r1 - r0 + 1) < TriangleCount)
        {
            int stamp = NextStamp();
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    foreach (int t in _grid.Cell(c, r))
                    {
                        if (_visitStamp[t] == stamp) continue;
                        _visitStamp[t] = stamp;
                        Consider(t);
                    }
        }
        else
        {
            for (int t = 0; t < TriangleCount; t++) Consider(t);
        }

        if (bestTri < 0) return false;
        hit = new NavHit(new Vector3(bestPoint.X, TriangleHeight(bestTri), bestPoint.Y), best, bestTri);
        return true;

        void Consider(int t)
        {
            if (region >= 0 && _region[t] != region) return;
            var q = NavGeometry.ClosestPointOnTriangle(p, Corner(t, 0), Corner(t, 1), Corner(t, 2));
            float dy = point.Y - TriangleHeight(t);
            float d = MathF.Sqrt(Vector2.DistanceSquared(p, q) + dy * dy);
            if (d <= best && (bestTri < 0 || d < best))
            {
                best = d;
                bestTri = t;
                bestPoint = q;
            }
        }
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_visitStamp);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>Connected regions by flood fill, so a search never wanders into a floor it cannot reach.</summary>
    private static int[] LabelRegions(int[] neighbors, int triangleCount)
    {
        var region = new int[triangleCount];
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < triangleCount; seed++)
        {
            if (region[seed] >= 0) continue;
            region[seed] = next;
            stack.Push(seed);
            while (stack.TryPop(out int t))
                for (int e = 0; e < 3; e++)
                {
                    int n = neighbors[3 * t + e];
                    if (n < 0 || region[n] >= 0) continue;
                    region[n] = next;
                    stack.Push(n);
                }
            next++;
        }
        return region;
    }
}
