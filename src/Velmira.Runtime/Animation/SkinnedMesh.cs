using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The vertices and triangles of one material slot: a run of the mesh's vertices, indices counted from its start.</summary>
public sealed record SubMesh(int VertexStart, int VertexCount, IReadOnlyList<int> Indices);

/// <summary>A named change of the mesh: at weight 100 every vertex moves by its delta and its normal turns by its normal delta.</summary>
public sealed record BlendShape(string Name, IReadOnlyList<Vector3> PositionDeltas, IReadOnlyList<Vector3> NormalDeltas);

/// <summary>
/// A character's deformable mesh in its rest pose: vertices in the renderer's space, each following one
/// bone, grouped into one sub-mesh per material slot, with blend shapes. Made by <see cref="SkinnedMeshBuilder"/>
/// and shared by every renderer of the same model.
/// </summary>
public sealed class SkinnedMesh
{
    internal SkinnedMesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors,
        int[] boneIndices, Matrix4x4[] bindPoses, SubMesh[] subMeshes, BlendShape[] blendShapes)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        BoneIndices = boneIndices;
        BindPoses = bindPoses;
        SubMeshes = subMeshes;
        BlendShapes = blendShapes;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Center = (min + max) * 0.5f;
        Extents = (max - min) * 0.5f;
    }

    public string Name { get; }
    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Vector2> Uvs { get; }
    public IReadOnlyList<Color> Colors { get; }

    /// <summary>The bone each vertex follows, an index into the renderer's bones.</summary>
    public IReadOnlyList<int> BoneIndices { get; }

    /// <summary>Per bone, the inverse of its rest placement in the renderer's space.</summary>
    public IReadOnlyList<Matrix4x4> BindPoses { get; }

    public IReadOnlyList<SubMesh> SubMeshes { get; }
    public IReadOnlyList<BlendShape> BlendShapes { get; }

    /// <summary>Centre and half size of the box around the rest pose.</summary>
    public Vector3 Center { get; }
    public Vector3 Extents { get; }

    public int BoneCount => BindPoses.Count;

    public override string ToString() => Name;
}
