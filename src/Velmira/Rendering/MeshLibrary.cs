using System.Numerics;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// GPU meshes: each built-in kind in a near and a far detail and each sprite shape once, each custom mesh
/// on first use.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>
    /// Indexed by the kind's numeric value, so the built-in kinds must stay numbered below Custom.
    /// </summary>
    private readonly RlMesh[] _kinds = new RlMesh[(int)MeshKind.Custom];
    private readonly RlMesh[] _farKinds = new RlMesh[(int)MeshKind.Custom];
    /// <summary>
    /// An entry stays until Dispose, so changes made to a mesh's data after its first use do not
    /// reach the GPU copy.
    /// </summary>
    private readonly Dictionary<Runtime.Mesh, RlMesh> _custom = [];
    private readonly Dictionary<int, RlMesh> _rings = [];

    public MeshLibrary()
    {
        _kinds[(int)MeshKind.Box] = Shapes.Box();
        _kinds[(int)MeshKind.RoundedBox] = Shapes.RoundedBox();
        _kinds[(int)MeshKind.Cylinder] = Shapes.Cylinder(0.5f);
        _kinds[(int)MeshKind.Sphere] = Shapes.Sphere();
        _kinds[(int)MeshKind.Capsule] = Shapes.Sphere(stretch: 1f);
        _kinds[(int)MeshKind.Plane] = Shapes.Plane();
        _kinds[(int)MeshKind.Cone] = Shapes.Cylinder(0f);
        // Box and plane have no curves to simplify, so both tables hold the same GPU mesh; Dispose
        // has to allow for this sharing.
        _farKinds[(int)MeshKind.Box] = _kinds[(int)MeshKind.Box];
        _farKinds[(int)MeshKind.Plane] = _kinds[(int)MeshKind.Plane];
        _farKinds[(int)MeshKind.RoundedBox] = Shapes.RoundedBox(far: true);
        _farKinds[(int)MeshKind.Cylinder] = Shapes.Cylinder(0.5f, Shapes.FarSlices);
        _farKinds[(int)MeshKind.Sphere] = Shapes.Sphere(rings: Shapes.FarRings, slices: Shapes.FarSlices);
        _farKinds[(int)MeshKind.Capsule] = Shapes.Sphere(stretch: 1f, rings: Shapes.FarRings, slices: Shapes.FarSlices);
        _farKinds[(int)MeshKind.Cone] = Shapes.Cylinder(0f, Shapes.FarSlices);
        Disc = Shapes.FlatDisc();
        Shadow = Shapes.FlatDisc(fade: true);
        Arrow = Shapes.Arrow();
        RoundedRect = Shapes.RoundedRect();
        Quad = Shapes.Quad();
    }

    /// <summary>
    /// These remain the library's property; a caller that unloaded one would break later draws and
    /// the final Dispose.
    /// </summary>
    public RlMesh Disc { get; }
    public RlMesh Shadow { get; }
    public RlMesh Arrow { get; }
    public RlMesh RoundedRect { get; }
    public RlMesh Quad { get; }

    /// <param name="far">Whether it covers so few pixels on screen that the far detail looks the same.</param>
    public RlMesh For(Runtime.Mesh mesh, bool far = false)
    {
        // The far flag has no effect on custom meshes, which have a single detail.
        if (mesh.Kind != MeshKind.Custom) return (far ? _farKinds : _kinds)[(int)mesh.Kind];
        if (!_custom.TryGetValue(mesh, out var gpu)) _custom[mesh] = gpu = UploadCustom(mesh);
        return gpu;
    }

    /// <summary>A ring mesh per band thickness, in steps of 1/20 of the radius.</summary>
    public RlMesh Ring(float thickness)
    {
        // Rounding to a step limits the cache to twenty rings. A thickness of 0.33 gives 6.6, so
        // step 7 and a band of 0.35; 0.01 rounds to 0 and is raised to step 1, a band of 0.05.
        int step = Math.Clamp((int)MathF.Round(thickness * 20f), 1, 20);
        if (!_rings.TryGetValue(step, out var gpu)) _rings[step] = gpu = Shapes.Ring(step / 20f);
        return gpu;
    }

    // One builder for every custom mesh uploaded: a mesh first seen mid-game (a tool taken up) leaves no lists behind.
    private readonly MeshBuilder _customBuilder = new();

    private RlMesh UploadCustom(Runtime.Mesh mesh)
    {
        var b = _customBuilder;
        b.Clear();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        bool smooth = mesh.Normals.Count == v.Count;
        bool uvs = mesh.Uvs.Count == v.Count;
        bool colors = mesh.Colors.Count == v.Count;
        if (smooth)
        {
            for (int i = 0; i < v.Count; i++)
                b.Vertex(Mirror.Point(v[i]), Mirror.Point(mesh.Normals[i]), uvs ? mesh.Uvs[i] : default, colors ? mesh.Colors[i].ToVector4() : null);
            for (int t = 0; t < idx.Count; t += 3) b.Triangle(idx[t], idx[t + 1], idx[t + 2]);
            return b.Upload();
        }

        // Without normals, each triangle gets its own flat face; clockwise in the scene is the front.
        for (int t = 0; t < idx.Count; t += 3)
        {
            Vector3 p0 = v[idx[t]], p1 = v[idx[t + 1]], p2 = v[idx[t + 2]];
            var n = Mirror.Point(Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0)));
            int a = b.Vertex(Mirror.Point(p0), n, uvs ? mesh.Uvs[idx[t]] : default, colors ? mesh.Colors[idx[t]].ToVector4() : null);
            int c = b.Vertex(Mirror.Point(p1), n, uvs ? mesh.Uvs[idx[t + 1]] : default, colors ? mesh.Colors[idx[t + 1]].ToVector4() : null);
            int d = b.Vertex(Mirror.Point(p2), n, uvs ? mesh.Uvs[idx[t + 2]] : default, colors ? mesh.Colors[idx[t + 2]].ToVector4() : null);
            b.Triangle(a, c, d);
        }
        return b.Upload();
    }

    public void Dispose()
    {
        foreach (var m in _kinds) UnloadMesh(m);
        // Far entries shared with the near table were already unloaded above, and unloading them
        // again would free the same memory twice.
        foreach (var m in _farKinds)
            if (Array.IndexOf(_kinds, m) < 0) UnloadMesh(m);
        foreach (var m in _custom.Values) UnloadMesh(m);
        foreach (var m in _rings.Values) UnloadMesh(m);
        UnloadMesh(Disc);
        UnloadMesh(Shadow);
        UnloadMesh(Arrow);
        UnloadMesh(RoundedRect);
        UnloadMesh(Quad);
    }
}
