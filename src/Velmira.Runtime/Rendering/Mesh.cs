using System.Numerics;

namespace Velmira.Runtime;

public enum MeshKind
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    Capsule,
    Plane,
    Cone,
    Custom,
}

/// <summary>
/// Shape of a mesh renderer. The built-in kinds are unit-sized and centred on the origin (box and
/// rounded box 1 × 1 × 1, sphere diameter 1, cylinder and cone diameter 1 and height 2, capsule
/// diameter 1 and height 2, plane 10 × 10 facing +Y) so a transform's scale sizes them; the host
/// builds each kind once. A custom mesh carries its own triangles in scene coordinates.
/// </summary>
public sealed class Mesh
{
    private Mesh(MeshKind kind, string name, Vector3 extents)
    {
        Kind = kind;
        Name = name;
        Extents = extents;
        Vertices = [];
        Indices = [];
        Normals = [];
        Uvs = [];
        Colors = [];
    }

    public static Mesh Box { get; } = new(MeshKind.Box, "Box", new Vector3(0.5f));
    public static Mesh RoundedBox { get; } = new(MeshKind.RoundedBox, "RoundedBox", new Vector3(0.5f));
    public static Mesh Cylinder { get; } = new(MeshKind.Cylinder, "Cylinder", new Vector3(0.5f, 1f, 0.5f));
    public static Mesh Sphere { get; } = new(MeshKind.Sphere, "Sphere", new Vector3(0.5f));
    public static Mesh Capsule { get; } = new(MeshKind.Capsule, "Capsule", new Vector3(0.5f, 1f, 0.5f));
    public static Mesh Plane { get; } = new(MeshKind.Plane, "Plane", new Vector3(5f, 0f, 5f));
    public static Mesh Cone { get; } = new(MeshKind.Cone, "Cone", new Vector3(0.5f, 1f, 0.5f));

    public MeshKind Kind { get; }
    public string Name { get; }

    /// <summary>Half size of the axis-aligned box around the mesh in its own space.</summary>
    public Vector3 Extents { get; }

    /// <summary>Centre of that box in the mesh's own space.</summary>
    public Vector3 Center { get; private init; }

    public IReadOnlyList<Vector3> Vertices { get; private init; }

    /// <summary>Triangles as index triples, clockwise seen from the front (left-handed).</summary>
    public IReadOnlyList<int> Indices { get; private init; }

    public IReadOnlyList<Vector3> Normals { get; private init; }
    public IReadOnlyList<Vector2> Uvs { get; private init; }

    /// <summary>Per-vertex colours that the material's colour multiplies; empty for white.</summary>
    public IReadOnlyList<Color> Colors { get; private init; }

    /// <summary>A mesh of its own triangles; normals, uvs and colours may be empty (flat normals, zero uvs and white are used then).</summary>
    public static Mesh Custom(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices,
        IReadOnlyList<Vector3>? normals = null, IReadOnlyList<Vector2>? uvs = null, IReadOnlyList<Color>? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (vertices.Count == 0) throw new ArgumentException("A mesh needs at least one vertex.", nameof(vertices));
        if (indices.Count % 3 != 0) throw new ArgumentException($"Indices come in triangles; {indices.Count} is not a multiple of 3.", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Count) throw new ArgumentException($"Index {i} is outside the {vertices.Count} vertices.", nameof(indices));
        normals ??= [];
        uvs ??= [];
        colors ??= [];
        if (normals.Count is not 0 && normals.Count != vertices.Count) throw new ArgumentException("Give one normal per vertex, or none.", nameof(normals));
        if (uvs.Count is not 0 && uvs.Count != vertices.Count) throw new ArgumentException("Give one uv per vertex, or none.", nameof(uvs));
        if (colors.Count is not 0 && colors.Count != vertices.Count) throw new ArgumentException("Give one colour per vertex, or none.", nameof(colors));

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Mesh(MeshKind.Custom, name, (max - min) * 0.5f)
        {
            Center = (max + min) * 0.5f,
            Vertices = vertices.ToArray(),
            Indices = indices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
    }

    public override string ToString() => Name;
}
