using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// The rest-pose GPU meshes of skinned meshes, one per shared mesh and slot, uploaded once: besides the
/// usual attributes each vertex carries its bone and the deltas of the first two blend shapes, so the
/// skinned shader poses every copy from its bone palette (see <see cref="SkinPalette"/>).
/// </summary>
internal sealed class SkinnedMeshCache(LitShader skinned) : IDisposable
{
    private readonly Dictionary<SkinnedMesh, RlMesh[]> _meshes = [];
    private readonly List<uint> _buffers = [];
    private readonly int _bone = skinned.Attribute("boneIndex");
    private readonly int[] _shapePositions = [skinned.Attribute("shapePosition0"), skinned.Attribute("shapePosition1")];
    private readonly int[] _shapeNormals = [skinned.Attribute("shapeNormal0"), skinned.Attribute("shapeNormal1")];

    /// <summary>The GPU mesh of one slot of <paramref name="mesh"/> in its rest pose, in Raylib space.</summary>
    public RlMesh Rest(SkinnedMesh mesh, int slot)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu)) _meshes[mesh] = gpu = Upload(mesh);
        return gpu[slot];
    }

    private RlMesh[] Upload(SkinnedMesh mesh)
    {
        if (mesh.BoneCount > SkinPalette.MaxBones || mesh.BlendShapes.Count > SkinPalette.MaxShapes)
            throw new NotSupportedException($"{mesh} has {mesh.BoneCount} bones and {mesh.BlendShapes.Count} blend shapes; a body is drawn with at most {SkinPalette.MaxBones} and {SkinPalette.MaxShapes}.");
        var gpu = new RlMesh[mesh.SubMeshes.Count];
        for (int s = 0; s < gpu.Length; s++)
        {
            var sub = mesh.SubMeshes[s];
            var b = new MeshBuilder();
            for (int i = 0; i < sub.VertexCount; i++)
            {
                int v = sub.VertexStart + i;
                b.Vertex(Mirror.Point(mesh.Positions[v]), Mirror.Point(mesh.Normals[v]), mesh.Uvs[v], mesh.Colors[v].ToVector4());
            }
            for (int t = 0; t < sub.Indices.Count; t += 3) b.Triangle(sub.Indices[t], sub.Indices[t + 1], sub.Indices[t + 2]);
            gpu[s] = b.Upload();

            var bones = new float[sub.VertexCount];
            for (int i = 0; i < bones.Length; i++) bones[i] = mesh.BoneIndices[sub.VertexStart + i];
            Attach(gpu[s], _bone, bones, 1);
            for (int shape = 0; shape < mesh.BlendShapes.Count; shape++)
            {
                Attach(gpu[s], _shapePositions[shape], Mirrored(mesh.BlendShapes[shape].PositionDeltas, sub), 3);
                Attach(gpu[s], _shapeNormals[shape], Mirrored(mesh.BlendShapes[shape].NormalDeltas, sub), 3);
            }
        }
        return gpu;
    }

    private static float[] Mirrored(IReadOnlyList<Vector3> deltas, SubMesh sub)
    {
        var data = new float[sub.VertexCount * 3];
        for (int i = 0; i < sub.VertexCount; i++)
        {
            var d = Mirror.Point(deltas[sub.VertexStart + i]);
            data[i * 3] = d.X; data[i * 3 + 1] = d.Y; data[i * 3 + 2] = d.Z;
        }
        return data;
    }

    /// <summary>Adds a float attribute of <paramref name="size"/> components to the mesh's vertex array.</summary>
    private unsafe void Attach(RlMesh gpu, int location, float[] data, int size)
    {
        if (location < 0) return;
        Rlgl.EnableVertexArray(gpu.VaoId);
        fixed (float* p = data) _buffers.Add(Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false));
        Rlgl.SetVertexAttribute((uint)location, size, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
            foreach (var m in gpu) UnloadMesh(m);
        foreach (uint id in _buffers) Rlgl.UnloadVertexBuffer(id);
    }
}
