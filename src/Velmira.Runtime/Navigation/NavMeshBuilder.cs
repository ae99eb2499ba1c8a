using System.Numerics;
using Clipper2Lib;

namespace Velmira.Runtime;

/// <summary>
/// Builds a <see cref="NavMesh"/> from floor outlines minus obstacle footprints. Points are (x, z)
/// on the floor; each floor outline has its own height, and floors at different heights are not
/// joined. Outlines may overlap; obstacles may reach past the floor.
/// </summary>
public sealed class NavMeshBuilder
{
    /// <summary>
    /// Decimal places Clipper keeps in each operation. AddTriangles welds on the same grid, so the
    /// two must stay in step.
    /// </summary>
    private const int Precision = 3;
    private const double MiterLimit = 2.0;

    // How far a rounded corner's chords may cut inside its arc: a few chords per corner keep the mesh small.
    private const double ArcTolerance = 0.04;

    private readonly List<(PathD Outline, float Height)> _floors = [];
    private readonly PathsD _obstacles = [];
    private readonly List<(Vector2 Center, Vector2 Size, float Yaw)> _boxes = [];

    /// <summary>How far walkers keep from walls and obstacles: the floor shrinks and obstacles grow by this much.</summary>
    public float AgentRadius { get; set; }

    /// <summary>
    /// How much rounder than <see cref="AgentRadius"/> the grown corners of box obstacles are: their sides keep
    /// the agent's distance, their corners become arcs of the agent radius plus this (at most half the box's
    /// shorter side), so a walker pushed at a box's end slides round it instead of stopping on the corner.
    /// </summary>
    public float CornerRadius { get; set; }

    /// <summary>The built mesh's <see cref="NavMesh.SnapDistance"/>.</summary>
    public float SnapDistance { get; set; } = 0.5f;

    public NavMeshBuilder AddFloor(IReadOnlyList<Vector2> outline, float height = 0f)
    {
        _floors.Add((ToPath(outline), height));
        return this;
    }

    /// <summary>
    /// For min below max on both axes, the corners run counter-clockwise in the (x, z) plane.
    /// </summary>
    public NavMeshBuilder AddFloorRectangle(Vector2 min, Vector2 max, float height = 0f) =>
        AddFloor([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)], height);

    public NavMeshBuilder AddObstacle(IReadOnlyList<Vector2> footprint)
    {
        _obstacles.Add(ToPath(footprint));
        return this;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/>, turned by <paramref name="yawDegrees"/> about the up axis.</summary>
    public NavMeshBuilder AddObstacleBox(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        _boxes.Add((center, size, yawDegrees));
        return this;
    }

    private static PathD BoxPath(Vector2 center, Vector2 size, float yawDegrees)
    {
        var turn = MathEx.Euler(0f, yawDegrees, 0f);
        var half = size * 0.5f;
        Span<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        var path = new PathD(4);
        foreach (var c in corners)
        {
            var world = Vector3.Transform(new Vector3(c.X, 0f, c.Y), turn);
            path.Add(new PointD(center.X + world.X, center.Y + world.Z));
        }
        return path;
    }

    /// <summary>Every obstacle grown by the agent radius; boxes with their corners rounded by <see cref="CornerRadius"/>.</summary>
    private PathsD GrownObstacles()
    {
        var grown = AgentRadius > 0f
            ? Clipper.InflatePaths(_obstacles, AgentRadius, JoinType.Miter, EndType.Polygon, MiterLimit, Precision)
            : new PathsD(_obstacles);
        foreach (var (center, size, yaw) in _boxes)
        {
            // Shrunk by the rounding and grown back by it with the agent radius: the same sides, round corners.
            float round = MathF.Max(0f, MathF.Min(CornerRadius, 0.5f * MathF.Min(size.X, size.Y) - 0.01f));
            var box = BoxPath(center, size - new Vector2(2f * round), yaw);
            float grow = AgentRadius + round;
            grown.AddRange(grow > 0f ? Clipper.InflatePaths([box], grow, round > 0f ? JoinType.Round : JoinType.Miter, EndType.Polygon, MiterLimit, Precision, ArcTolerance) : [box]);
        }
        return grown;
    }

    public NavMesh Build()
    {
        var obstacles = GrownObstacles();

        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (float height in DistinctHeights())
        {
            var floor = new PathsD();
            foreach (var (outline, h) in _floors)
                if (h == height) floor.Add(outline);
            floor = Clipper.Union(floor, [], FillRule.NonZero, Precision);
            if (AgentRadius > 0f)
                floor = Clipper.InflatePaths(floor, -AgentRadius, JoinType.Miter, EndType.Polygon, MiterLimit, Precision);

            var walkable = Clipper.Difference(floor, obstacles, FillRule.NonZero, Precision);
            if (walkable.Count == 0) continue;
            var result = Clipper.Triangulate(walkable, Precision, out var triangles, true);
            if (result != TriangulateResult.success)
                throw new InvalidOperationException($"The walkable floor at height {height} could not be triangulated ({result}).");
            AddTriangles(triangles, height, vertices, indices);
        }

        var indexArray = indices.ToArray();
        return new NavMesh([.. vertices], indexArray, LinkNeighbors(indexArray), SnapDistance);
    }

    /// <summary>
    /// Heights are compared exactly, so floors at 0 and 0.001 form separate levels and are not
    /// merged.
    /// </summary>
    private List<float> DistinctHeights()
    {
        var heights = new List<float>();
        foreach (var (_, h) in _floors)
            if (!heights.Contains(h)) heights.Add(h);
        return heights;
    }

    /// <summary>
    /// The weld table lives for one call, that is one height, so levels never share a vertex index
    /// and LinkNeighbors cannot join them.
    /// </summary>
    private static void AddTriangles(PathsD triangles, float height, List<Vector3> vertices, List<int> indices)
    {
        // The triangulation repeats shared corners per triangle; weld them so edges can be matched.
        var welded = new Dictionary<(long, long), int>();
        double scale = Math.Pow(10, Precision);
        Span<int> tri = stackalloc int[3];
        foreach (var t in triangles)
        {
            if (t.Count != 3) continue;
            for (int i = 0; i < 3; i++)
            {
                // Rounding to whole thousandths gives equal keys to corners that differ only by
                // floating-point noise: 1.25 and 1.2500001 both become 1250.
                var key = ((long)Math.Round(t[i].x * scale), (long)Math.Round(t[i].y * scale));
                if (!welded.TryGetValue(key, out int index))
                {
                    index = vertices.Count;
                    welded.Add(key, index);
                    vertices.Add(new Vector3((float)t[i].x, height, (float)t[i].y));
                }
                tri[i] = index;
            }
            float winding = NavGeometry.Cross(NavGeometry.XZ(vertices[tri[0]]), NavGeometry.XZ(vertices[tri[1]]), NavGeometry.XZ(vertices[tri[2]]));
            // Triangles with no area are dropped; corners they added stay in the vertex list. For
            // a negative winding, swapping the last two corners reverses the turn, so all stored
            // triangles wind the same way, which the path finder needs to tell left from right.
            if (winding == 0f) continue;
            if (winding < 0f) (tri[1], tri[2]) = (tri[2], tri[1]);
            indices.Add(tri[0]);
            indices.Add(tri[1]);
            indices.Add(tri[2]);
        }
    }

    /// <summary>
    /// Returns one entry per index slot: slot 3t + e holds the triangle across edge e of triangle
    /// t, or -1 on a border.
    /// </summary>
    private static int[] LinkNeighbors(int[] indices)
    {
        var neighbors = new int[indices.Length];
        Array.Fill(neighbors, -1);
        var open = new Dictionary<(int, int), int>();
        for (int slot = 0; slot < indices.Length; slot++)
        {
            int a = indices[slot];
            // The next corner, wrapping within the triangle: slot 5 gives 5 - 2 + 0 = 3, the first
            // corner of triangle 1.
            int b = indices[slot - slot % 3 + (slot + 1) % 3];
            // Triangles on either side of an edge run along it in opposite directions, so the key
            // is ordered to match both.
            var key = a < b ? (a, b) : (b, a);
            // The first triangle to reach an edge waits in the table; the second removes it and
            // links both ways.
            if (open.Remove(key, out int other))
            {
                neighbors[slot] = other / 3;
                neighbors[other] = slot / 3;
            }
            else open[key] = slot;
        }
        return neighbors;
    }

    /// <summary>
    /// Copies the points, so changing the caller's list afterwards does not affect the builder.
    /// </summary>
    private static PathD ToPath(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(points));
        var path = new PathD(points.Count);
        foreach (var p in points) path.Add(new PointD(p.X, p.Y));
        return path;
    }
}
