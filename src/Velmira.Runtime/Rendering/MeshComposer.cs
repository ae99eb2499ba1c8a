using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Builds one mesh out of several placed primitives, each with its own vertex colour, so a model whose
/// parts share a material is drawn in one call. Primitives are sized like the built-in mesh kinds (box,
/// rounded box and sphere 1 across, cylinder, cone and capsule 1 across and 2 high) and placed by a
/// matrix from <see cref="Place"/>.
/// </summary>
public sealed class MeshComposer
{
    private const int Sides = 12;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private Matrix4x4 _place = Matrix4x4.Identity;
    private Matrix4x4 _normalPlace = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Vector2> Uvs => _uvs;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Scale, then rotate by Euler degrees, then move: the placement a transform gives its children.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    public MeshComposer Box(in Matrix4x4 place, Color color)
    {
        Begin(place);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            Vector3 c = n * 0.5f, du = u * 0.5f, dv = v * 0.5f;
            int a = Vertex(c - du - dv, n, new Vector2(0f, 1f), color);
            Vertex(c + du - dv, n, new Vector2(1f, 1f), color);
            Vertex(c + du + dv, n, new Vector2(1f, 0f), color);
            Vertex(c - du + dv, n, new Vector2(0f, 0f), color);
            Quad(a, a + 1, a + 2, a + 3);
        }
        return this;
    }

    /// <summary>
    /// A unit square in the XY plane facing −Z, with a whole texture on it as a viewer on the −Z side
    /// reads it (uv 0,0 at its top left); seen from behind it is not drawn.
    /// </summary>
    public MeshComposer Panel(in Matrix4x4 place, Color color)
    {
        Begin(place);
        var n = -Vector3.UnitZ;
        int a = Vertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 0f), color);
        Vertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 0f), color);
        Vertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 1f), color);
        Vertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 1f), color);
        Quad(a, a + 1, a + 2, a + 3);
        return this;
    }

    /// <summary>A unit cube with edges rounded by <paramref name="radius"/> (in its own unit size).</summary>
    public MeshComposer RoundedBox(in Matrix4x4 place, Color color, float radius = 0.12f)
    {
        Begin(place);
        float inner = 0.5f - radius;
        float[] steps = [-0.5f, -inner, inner, 0.5f];
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            int start = VertexCount;
            for (int j = 0; j < 4; j++)
                for (int i = 0; i < 4; i++)
                {
                    var p = n * 0.5f + u * steps[i] + v * steps[j];
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var normal = Vector3.Normalize(p - core);
                    Vertex(core + normal * radius, normal, new Vector2(steps[i] + 0.5f, 0.5f - steps[j]), color);
                }
            for (int j = 0; j < 3; j++)
                for (int i = 0; i < 3; i++)
                {
                    int a = start + j * 4 + i;
                    Quad(a, a + 1, a + 5, a + 4);
                }
        }
        return this;
    }

    /// <summary>A cylinder, or a cone when <paramref name="topRadius"/> is 0; capped at both ends.</summary>
    public MeshComposer Cylinder(in Matrix4x4 place, Color color, float topRadius = 0.5f, int sides = Sides)
    {
        Begin(place);
        const float bottom = 0.5f;
        float slope = bottom - topRadius;
        int ring = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(dir * 2f + new Vector3(0f, slope, 0f));
            float u = (float)i / sides;
            Vertex(dir * bottom + new Vector3(0f, -1f, 0f), n, new Vector2(u, 1f), color);
            Vertex(dir * topRadius + new Vector3(0f, 1f, 0f), n, new Vector2(u, 0f), color);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = ring + i * 2;
            Quad(a, a + 1, a + 3, a + 2);
        }
        Cap(color, -1f, bottom, -Vector3.UnitY, sides);
        if (topRadius > 0f) Cap(color, 1f, topRadius, Vector3.UnitY, sides);
        return this;
    }

    public MeshComposer Cone(in Matrix4x4 place, Color color, int sides = Sides) => Cylinder(place, color, 0f, sides);

    public MeshComposer Sphere(in Matrix4x4 place, Color color, int rings = 7, int sides = Sides) => Capsule(place, color, 0f, rings, sides);

    /// <summary>A sphere 1 across whose two halves sit <paramref name="stretch"/> apart (1 gives the capsule's height 2).</summary>
    public MeshComposer Capsule(in Matrix4x4 place, Color color, float stretch = 1f, int rings = 8, int sides = Sides)
    {
        Begin(place);
        int start = VertexCount;
        int half = Math.Max(rings / 2, 1), rows = 2 * (half + 1);
        for (int r = 0; r < rows; r++)
        {
            // The equator is there twice, once per half, so the straight part between them stays upright.
            int band = r <= half ? r : r - 1;
            float phi = band * MathF.PI / (2 * half);
            float shift = (r <= half ? 0.5f : -0.5f) * stretch;
            for (int i = 0; i <= sides; i++)
            {
                float a = i * MathF.Tau / sides;
                var n = new Vector3(MathF.Sin(a) * MathF.Sin(phi), MathF.Cos(phi), MathF.Cos(a) * MathF.Sin(phi));
                Vertex(n * 0.5f + new Vector3(0f, shift, 0f), n, new Vector2((float)i / sides, (float)r / (rows - 1)), color);
            }
        }
        int row = sides + 1;
        for (int r = 0; r + 1 < rows; r++)
        {
            // No triangles where they would have no area: the band between the two equators of a sphere,
            // and the half of each quad that touches a pole.
            if (r == half && stretch == 0f) continue;
            for (int i = 0; i < sides; i++)
            {
                int a = start + r * row + i;
                if (r != 0) Triangle(a, a + 1, a + row + 1);
                if (r != rows - 2) Triangle(a, a + row + 1, a + row);
            }
        }
        return this;
    }

    /// <summary>
    /// A ring of radius 0.5 in the XY plane with a round tube <paramref name="tube"/> across, over
    /// <paramref name="arcDegrees"/> from +X through +Y (180 gives an arch standing on its ends).
    /// </summary>
    public MeshComposer Torus(in Matrix4x4 place, Color color, float tube, float arcDegrees = 360f, int segments = 16, int sides = 8)
    {
        Begin(place);
        int start = VertexCount;
        float arc = arcDegrees * MathF.PI / 180f;
        for (int s = 0; s <= segments; s++)
        {
            float a = s * arc / segments;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.5f;
            var outward = Vector3.Normalize(centre);
            for (int i = 0; i <= sides; i++)
            {
                float b = i * MathF.Tau / sides;
                var n = outward * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                Vertex(centre + n * (tube * 0.5f), n, new Vector2((float)s / segments, (float)i / sides), color);
            }
        }
        int row = sides + 1;
        for (int s = 0; s < segments; s++)
            for (int i = 0; i < sides; i++)
            {
                int a = start + s * row + i;
                Quad(a, a + row, a + row + 1, a + 1);
            }
        return this;
    }

    /// <summary>
    /// A round tube through the points of <paramref name="path"/> (at least two), open at its ends; v counts
    /// the length along the path in units, so a tiled texture runs along it.
    /// </summary>
    public MeshComposer Tube(ReadOnlySpan<Vector3> path, float radius, Color color, int sides = 8)
    {
        if (path.Length < 2) throw new ArgumentException("A tube needs at least two points.", nameof(path));
        Begin(Matrix4x4.Identity);
        int start = VertexCount;
        float length = 0f;
        var side = Vector3.UnitX;
        for (int k = 0; k < path.Length; k++)
        {
            if (k > 0) length += Vector3.Distance(path[k - 1], path[k]);
            var along = MathEx.Normalize(path[Math.Min(k + 1, path.Length - 1)] - path[Math.Max(k - 1, 0)]);
            // Carry the side vector along the path so the rings do not twist.
            side = MathEx.Normalize(side - along * Vector3.Dot(side, along));
            if (side == Vector3.Zero) side = MathEx.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var up = Vector3.Cross(along, side);
            for (int i = 0; i <= sides; i++)
            {
                float a = i * MathF.Tau / sides;
                var n = side * MathF.Cos(a) + up * MathF.Sin(a);
                Vertex(path[k] + n * radius, n, new Vector2((float)i / sides, length), color);
            }
        }
        int row = sides + 1;
        for (int k = 0; k + 1 < path.Length; k++)
            for (int i = 0; i < sides; i++)
            {
                int a = start + k * row + i;
                Quad(a, a + 1, a + row + 1, a + row);
            }
        return this;
    }

    /// <summary>Appends every vertex and triangle of another composer.</summary>
    public MeshComposer Append(MeshComposer other)
    {
        int offset = VertexCount;
        _positions.AddRange(other._positions);
        _normals.AddRange(other._normals);
        _uvs.AddRange(other._uvs);
        _colors.AddRange(other._colors);
        foreach (int i in other._indices) _indices.Add(i + offset);
        return this;
    }

    /// <summary>Gives every vertex from <paramref name="from"/> on a uv from its position.</summary>
    public void MapUvs(int from, Func<Vector3, Vector2> map)
    {
        for (int i = from; i < _uvs.Count; i++) _uvs[i] = map(_positions[i]);
    }

    public Mesh ToMesh(string name) => Mesh.Custom(name, _positions, _indices, _normals, _uvs, _colors);

    private void Cap(Color color, float y, float radius, Vector3 normal, int sides)
    {
        int centre = Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), normal,
                new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f), color);
        }
        for (int i = 0; i < sides; i++) Triangle(centre, centre + 1 + i, centre + 2 + i);
    }

    private void Begin(in Matrix4x4 place)
    {
        _place = place;
        // Normals follow the inverse transpose, so a squashed sphere still shades as squashed.
        Matrix4x4.Invert(place, out var inverse);
        _normalPlace = Matrix4x4.Transpose(inverse);
    }

    private int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, _place));
        _normals.Add(MathEx.Normalize(Vector3.TransformNormal(normal, _normalPlace)));
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    // Winding is set by the host from the normals, so triangles here need only be whole.
    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }
}
