/*
 * Builds meshes in code. Each public method fills a fresh MeshBuilder with vertices, joins them by
 * the indices Vertex returns, and ends with Upload, so it needs an open window and makes a new
 * mesh on every call. Vertices are shared where a surface should look smooth and repeated where
 * normals or texture coordinates must break, as between a cylinder's side and its caps. Row and
 * Disc are the shared pieces: Row adds one ring of a sphere or capsule, Disc closes a cylinder or
 * cone.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// The built-in mesh kinds at low tessellation, in Raylib space, sized as the runtime's
/// <see cref="Velmira.Runtime.Mesh"/> documents them, and the flat sprite shapes (lying in XZ, facing +Y).
/// The round kinds come in a near and a far detail.
/// </summary>
internal static class Shapes
{
    /// <summary>
    /// The default for spheres and cylinders; more slices cost triangles on every copy drawn.
    /// </summary>
    private const int Slices = 16;
    public const int FarSlices = 8, FarRings = 6;

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, so that its normal stays flat up to the
    /// edges.
    /// </summary>
    public static RlMesh Box()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any axis not parallel to n will do, since a parallel one would make the cross
            // product zero: X for the top and bottom, Y for the sides.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f, du = u * 0.5f, dv = v * 0.5f;
            b.Quad(b.Vertex(c - du - dv, n, new(0, 0)), b.Vertex(c + du - dv, n, new(1, 0)),
                   b.Vertex(c + du + dv, n, new(1, 1)), b.Vertex(c - du + dv, n, new(0, 1)));
        }
        return b.Upload();
    }

    /// <summary>A unit cube whose edges are rounded with a radius of 0.12: two bands round each edge (300 triangles), or one far off (108).</summary>
    public static RlMesh RoundedBox(bool far = false)
    {
        // inner is 0.38, the half size of the core box round which the surface is rounded.
        const float r = 0.12f, inner = 0.5f - r;
        // Grid lines across a face. The far set has one band from 0.38 to 0.5, the near set splits
        // it at 0.44. That makes 3 × 3 or 5 × 5 cells a face, at two triangles each over six
        // faces.
        float[] steps = far
            ? [-0.5f, -inner, inner, 0.5f]
            : [-0.5f, -0.5f + r * 0.5f, -inner, inner, 0.5f - r * 0.5f, 0.5f];
        int m = steps.Length;
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Reused by all six faces; each one overwrites every entry before reading it.
        var grid = new int[m, m];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            for (int i = 0; i < m; i++)
                for (int j = 0; j < m; j++)
                {
                    var p = n * 0.5f + u * steps[i] + v * steps[j];
                    // Pulls the point of the sharp cube back into the core, then pushes it out by
                    // r. The face centre (0.5, 0, 0) has core (0.38, 0, 0) and stays put; the
                    // corner (0.5, 0.5, 0.5) moves in to about 0.449 on each axis. The difference
                    // is never zero, because along n the point is at 0.5 and the core at 0.38.
                    // Faces meeting at an edge get equal normals there, so no crease shows.
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var normal = Vector3.Normalize(p - core);
                    grid[i, j] = b.Vertex(core + normal * r, normal, new((steps[i] + 0.5f), (steps[j] + 0.5f)));
                }
            for (int i = 0; i + 1 < m; i++)
                for (int j = 0; j + 1 < m; j++)
                    b.Quad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
        }
        return b.Upload();
    }

    /// <summary>Sphere of diameter 1, or with <paramref name="stretch"/> a capsule whose halves sit that far apart.</summary>
    public static RlMesh Sphere(float stretch = 0f, int rings = 10, int slices = Slices)
    {
        var b = new MeshBuilder();
        // Rings should be even, so that row rings / 2 falls on the equator: for 10, row 5 is at
        // 90°.
        int half = rings / 2;
        var rows = new List<int[]>();
        for (int k = 0; k <= rings; k++)
        {
            float phi = MathF.PI * k / rings;
            // Rows down to the equator move up by half the stretch, the rest move down. With a
            // stretch of 1 the top pole sits at 0.5 + 0.5 = 1.
            rows.Add(Row(b, phi, k <= half ? stretch * 0.5f : -stretch * 0.5f, (float)k / rings, slices));
            // The equator twice: the capsule's straight part joins the two halves.
            if (k == half && stretch > 0f) rows.Add(Row(b, phi, -stretch * 0.5f, (float)k / rings, slices));
        }
        // A pole's row is a full row of vertices at one point, so a quad there would be half
        // empty; the first and last bands take one triangle per slice. With 10 rings and 16 slices
        // that is 32 + 8 · 16 · 2 = 288 triangles.
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < slices; s++)
            {
                int a = rows[r][s], c = rows[r][s + 1], d = rows[r + 1][s + 1], e = rows[r + 1][s];
                if (r == 0) b.Triangle(a, d, e);
                else if (r + 2 == rows.Count) b.Triangle(a, c, e);
                else b.Quad(a, c, d, e);
            }
        return b.Upload();
    }

    /// <summary>
    /// Returns slices + 1 indices. The last vertex repeats the first one's place with u = 1 instead
    /// of 0, so the texture does not run backwards across the last slice. The shift moves the
    /// position but not the normal.
    /// </summary>
    private static int[] Row(MeshBuilder b, float phi, float shift, float v, int slices)
    {
        var row = new int[slices + 1];
        for (int s = 0; s <= slices; s++)
        {
            float theta = MathF.Tau * s / slices;
            var n = new Vector3(MathF.Cos(theta) * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi));
            row[s] = b.Vertex(n * 0.5f + new Vector3(0, shift, 0), n, new((float)s / slices, v));
        }
        return row;
    }

    /// <summary>Cylinder (top radius 0.5) or cone (top radius 0) of diameter 1 and height 2, centred.</summary>
    public static RlMesh Cylinder(float topRadius, int slices = Slices)
    {
        var b = new MeshBuilder();
        const float bottomRadius = 0.5f;
        // How far the side normals tilt up, over the height of 2: 0 for the cylinder, 0.5 / 2 =
        // 0.25 for the cone.
        float slope = (bottomRadius - topRadius) / 2f;
        for (int s = 0; s < slices; s++)
        {
            float t0 = MathF.Tau * s / slices, t1 = MathF.Tau * (s + 1) / slices;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            int a = b.Vertex(d0 * bottomRadius - Vector3.UnitY, n0);
            int c = b.Vertex(d1 * bottomRadius - Vector3.UnitY, n1);
            int d = b.Vertex(d1 * topRadius + Vector3.UnitY, n1);
            int e = b.Vertex(d0 * topRadius + Vector3.UnitY, n0);
            // On a cone d and e meet at the tip, so one triangle covers the slice.
            if (topRadius > 0f) b.Quad(a, c, d, e);
            else b.Triangle(a, c, d);
        }
        // The caps bring their own vertices with straight normals, which keeps the rim sharp. A
        // cone has no top cap.
        Disc(b, -Vector3.UnitY, bottomRadius, -Vector3.UnitY, slices);
        if (topRadius > 0f) Disc(b, Vector3.UnitY, topRadius, Vector3.UnitY, slices);
        return b.Upload();
    }

    public static RlMesh Plane()
    {
        // A single 10 by 10 quad with the texture laid across it once.
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        b.Quad(b.Vertex(new(-5, 0, -5), n, new(0, 0)), b.Vertex(new(5, 0, -5), n, new(1, 0)),
               b.Vertex(new(5, 0, 5), n, new(1, 1)), b.Vertex(new(-5, 0, 5), n, new(0, 1)));
        return b.Upload();
    }

    /// <summary>Flat disc of diameter 1; with <paramref name="fade"/> the alpha falls from the centre to zero at the rim.</summary>
    public static RlMesh FlatDisc(bool fade = false)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int centre = b.Vertex(Vector3.Zero, up, new(0.5f, 0.5f));
        // Read after the centre is added, so rim vertex s has index rimStart + s.
        int rimStart = b.VertexCount;
        const int n = 24;
        for (int s = 0; s < n; s++)
        {
            float t = MathF.Tau * s / n;
            var p = new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * 0.5f;
            b.Vertex(p, up, new(0.5f + p.X, 0.5f + p.Z), fade ? new Vector4(1, 1, 1, 0) : null);
        }
        // The modulo closes the fan: slice 23 joins rim vertex 23 to vertex 0. No seam vertex is
        // needed, because the uvs come from position, not angle.
        for (int s = 0; s < n; s++) b.Triangle(centre, rimStart + s, rimStart + (s + 1) % n);
        return b.Upload();
    }

    /// <summary>Flat ring of outer diameter 1 whose band is <paramref name="thickness"/> of the radius.</summary>
    public static RlMesh Ring(float thickness)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        const int n = 32;
        // A thickness of 0.3 gives an inner radius of 0.35. The clamp keeps 0 visible as a thin
        // band from 0.495, and 1 closes the hole.
        float inner = 0.5f * (1f - Math.Clamp(thickness, 0.01f, 1f));
        for (int s = 0; s < n; s++)
        {
            float t0 = MathF.Tau * s / n, t1 = MathF.Tau * (s + 1) / n;
            var d0 = new Vector3(MathF.Cos(t0), 0, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0, MathF.Sin(t1));
            b.Quad(b.Vertex(d0 * inner, up), b.Vertex(d0 * 0.5f, up), b.Vertex(d1 * 0.5f, up), b.Vertex(d1 * inner, up));
        }
        return b.Upload();
    }

    /// <summary>Flat arrow within a unit square, pointing along −Z here (the scene's +Z).</summary>
    public static RlMesh Arrow()
    {
        // The head ends and the shaft begins at z = 0.05 without overlapping, so a see-through
        // arrow does not blend twice there.
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int tip = b.Vertex(new(0, 0, -0.5f), up);
        int left = b.Vertex(new(-0.5f, 0, 0.05f), up);
        int right = b.Vertex(new(0.5f, 0, 0.05f), up);
        b.Triangle(tip, left, right);
        b.Quad(b.Vertex(new(-0.2f, 0, 0.05f), up), b.Vertex(new(0.2f, 0, 0.05f), up),
               b.Vertex(new(0.2f, 0, 0.5f), up), b.Vertex(new(-0.2f, 0, 0.5f), up));
        return b.Upload();
    }

    /// <summary>Flat unit square with corners rounded by a quarter of its side.</summary>
    public static RlMesh RoundedRect()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        const float r = 0.25f, inner = 0.5f - r;
        const int perCorner = 5;
        int centre = b.Vertex(Vector3.Zero, up, new(0.5f, 0.5f));
        int first = b.VertexCount;
        Span<Vector2> corners = [new(inner, inner), new(-inner, inner), new(-inner, -inner), new(inner, -inner)];
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= perCorner; k++)
            {
                // Corner c sweeps the quarter turn from c · 90°, matching the order of the
                // corners, so the points run round the outline. Corner 0 ends at (0.25, 0.5) and
                // corner 1 starts at (-0.25, 0.5); the gap between them is the straight side.
                float t = MathF.PI / 2f * (c + (float)k / perCorner);
                var p = corners[c] + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
                b.Vertex(new(p.X, 0, p.Y), up, new(0.5f + p.X, 0.5f - p.Y));
            }
        int count = b.VertexCount - first;
        // A fan from the centre is enough as the outline is convex; 4 corners of 6 points make 24
        // triangles.
        for (int i = 0; i < count; i++) b.Triangle(centre, first + i, first + (i + 1) % count);
        return b.Upload();
    }

    /// <summary>Flat unit square with uvs, for icons (the image's top towards −Z here).</summary>
    public static RlMesh Quad()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        // −Z is the scene's +Z, which a camera-facing sprite turns to the view's up, so icons
        // stand upright.
        b.Quad(b.Vertex(new(-0.5f, 0, -0.5f), up, new(0, 0)), b.Vertex(new(0.5f, 0, -0.5f), up, new(1, 0)),
               b.Vertex(new(0.5f, 0, 0.5f), up, new(1, 1)), b.Vertex(new(-0.5f, 0, 0.5f), up, new(0, 1)));
        return b.Upload();
    }

    /// <summary>
    /// Uses the same angles as the cylinder's side, so with equal slices the rims meet without
    /// gaps. The rim is laid out in XZ, which suits only normals along Y.
    /// </summary>
    private static void Disc(MeshBuilder b, Vector3 centre, float radius, Vector3 normal, int slices)
    {
        int c = b.Vertex(centre, normal);
        int first = b.VertexCount;
        for (int s = 0; s < slices; s++)
        {
            float t = MathF.Tau * s / slices;
            b.Vertex(centre + new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * radius, normal);
        }
        for (int s = 0; s < slices; s++) b.Triangle(c, first + s, first + (s + 1) % slices);
    }
}
