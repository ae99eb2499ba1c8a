using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// Collects triangles in Raylib's right-handed space and uploads them once as a GPU mesh.
/// Each triangle is turned to face along its intended normal, so generators need not track winding.
/// </summary>
internal sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: one index addresses the same vertex in each, so they
    /// must grow together.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Vector4> _colors = [];
    private readonly List<ushort> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>Empties the builder for the next mesh, keeping its lists' room.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default, Vector4? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Vector4.One);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle facing the average of its vertex normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var wanted = _normals[a] + _normals[b] + _normals[c];
        // Swapping two corners reverses the face. Corners (0,0,0), (1,0,0), (0,1,0) face +Z; if
        // their normals point to -Z the dot product is negative and b and c trade places. A zero
        // dot product keeps the given order.
        if (Vector3.Dot(face, wanted) < 0f) (b, c) = (c, b);
        // Indices are 16-bit, so checked throws an OverflowException above 65535 instead of
        // wrapping round to another vertex.
        _indices.Add(checked((ushort)a));
        _indices.Add(checked((ushort)b));
        _indices.Add(checked((ushort)c));
    }

    /// <summary>
    /// Corners must follow the outline, because the split runs along the a–c diagonal: 0, 1, 2, 3
    /// becomes 0, 1, 2 and 0, 2, 3.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <param name="dynamic">Whether positions and normals will be rewritten after the upload.</param>
    public unsafe RlMesh Upload(bool dynamic = false)
    {
        // The arrays come from Raylib's allocator because the mesh takes them over, and UnloadMesh
        // later frees them with it.
        int n = _positions.Count;
        var mesh = new RlMesh
        {
            VertexCount = n,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)MemAlloc((uint)(n * 4)),
            Indices = (ushort*)MemAlloc((uint)(_indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var p = _positions[i];
            var nm = Vector3.Normalize(_normals[i]);
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = nm.X; mesh.Normals[i * 3 + 1] = nm.Y; mesh.Normals[i * 3 + 2] = nm.Z;
            mesh.TexCoords[i * 2] = _uvs[i].X; mesh.TexCoords[i * 2 + 1] = _uvs[i].Y;
            // Clamping keeps the byte casts in range, so brightness above 1 is lost here. The cast
            // truncates: 0.5 becomes 127.
            var c = Vector4.Clamp(_colors[i], Vector4.Zero, Vector4.One) * 255f;
            mesh.Colors[i * 4] = (byte)c.X; mesh.Colors[i * 4 + 1] = (byte)c.Y; mesh.Colors[i * 4 + 2] = (byte)c.Z; mesh.Colors[i * 4 + 3] = (byte)c.W;
        }
        for (int i = 0; i < _indices.Count; i++) mesh.Indices[i] = _indices[i];
        // The upload writes the GPU ids into the struct through ref, so the copy returned must be
        // taken afterwards.
        UploadMesh(ref mesh, dynamic);
        return mesh;
    }
}
