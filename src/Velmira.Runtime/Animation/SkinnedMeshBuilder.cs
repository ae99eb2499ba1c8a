using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Moves one rest-pose vertex of a slot to where a blend shape at full weight puts it.</summary>
public delegate void BlendShapeDeform(int slot, ref Vector3 position, ref Vector3 normal);

/// <summary>
/// Builds a <see cref="SkinnedMesh"/> from primitives placed on the bones of a posed-at-rest hierarchy:
/// each part is modelled in its bone's own space and follows that bone alone.
/// </summary>
public sealed class SkinnedMeshBuilder
{
    private readonly string _name;
    private readonly Matrix4x4[] _rest;
    private readonly Dictionary<(int Slot, int Bone), MeshComposer> _parts = [];
    private readonly List<(string Name, BlendShapeDeform Deform)> _shapes = [];
    private readonly Dictionary<int, Func<Vector3, Vector2>> _uvMaps = [];
    private readonly List<(int Slot, MeshComposer Shape, Func<int, int> BoneOf)> _spanning = [];

    /// <param name="meshSpace">The object that will carry the renderer; the mesh lives in its space.</param>
    /// <param name="bones">The bones in their rest pose, in the order the renderer will list them.</param>
    public SkinnedMeshBuilder(string name, Transform meshSpace, IReadOnlyList<Transform> bones)
    {
        ArgumentNullException.ThrowIfNull(meshSpace);
        ArgumentNullException.ThrowIfNull(bones);
        _name = name;
        Matrix4x4.Invert(meshSpace.LocalToWorld, out var toMesh);
        _rest = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++) _rest[i] = bones[i].LocalToWorld * toMesh;
    }

    /// <summary>The composer for parts of material slot <paramref name="slot"/> that follow bone <paramref name="bone"/>, in the bone's space.</summary>
    public MeshComposer Part(int slot, int bone)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if ((uint)bone >= (uint)_rest.Length) throw new ArgumentOutOfRangeException(nameof(bone), bone, $"There are {_rest.Length} bones.");
        if (!_parts.TryGetValue((slot, bone), out var part)) _parts[(slot, bone)] = part = new MeshComposer();
        return part;
    }

    /// <summary>
    /// Adds a shape modelled in the mesh's own space whose vertices follow different bones, such as a hose
    /// whose rings each follow a bone of their own; <paramref name="boneOf"/> names the bone of each vertex.
    /// </summary>
    public SkinnedMeshBuilder Spanning(int slot, MeshComposer shape, Func<int, int> boneOf)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        _spanning.Add((slot, shape, boneOf));
        return this;
    }

    /// <summary>Adds a shape after the others; <paramref name="deform"/> sees rest-pose vertices in the mesh's space.</summary>
    public SkinnedMeshBuilder BlendShape(string name, BlendShapeDeform deform)
    {
        _shapes.Add((name, deform));
        return this;
    }

    /// <summary>Replaces the uvs of a slot's vertices by a function of their rest position in the mesh's space.</summary>
    public SkinnedMeshBuilder MapUvs(int slot, Func<Vector3, Vector2> map)
    {
        _uvMaps[slot] = map;
        return this;
    }

    public SkinnedMesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var bones = new List<int>();
        var slots = new List<int>();
        int slotCount = Math.Max(_parts.Count == 0 ? 0 : _parts.Keys.Max(k => k.Slot) + 1, _spanning.Count == 0 ? 0 : _spanning.Max(s => s.Slot) + 1);
        var subMeshes = new SubMesh[slotCount];
        for (int slot = 0; slot < slotCount; slot++)
        {
            int start = positions.Count;
            var indices = new List<int>();
            foreach (var ((s, bone), part) in _parts.OrderBy(p => p.Key.Bone))
            {
                if (s != slot) continue;
                int offset = positions.Count - start;
                var rest = _rest[bone];
                for (int i = 0; i < part.VertexCount; i++)
                {
                    var p = Vector3.Transform(part.Positions[i], rest);
                    positions.Add(p);
                    normals.Add(MathEx.Normalize(Vector3.TransformNormal(part.Normals[i], rest)));
                    uvs.Add(_uvMaps.TryGetValue(slot, out var map) ? map(p) : part.Uvs[i]);
                    colors.Add(part.Colors[i]);
                    bones.Add(bone);
                    slots.Add(slot);
                }
                foreach (int i in part.Indices) indices.Add(i + offset);
            }
            foreach (var (s, shape, boneOf) in _spanning)
            {
                if (s != slot) continue;
                int offset = positions.Count - start;
                for (int i = 0; i < shape.VertexCount; i++)
                {
                    int bone = boneOf(i);
                    if ((uint)bone >= (uint)_rest.Length) throw new InvalidOperationException($"Vertex {i} names bone {bone}; there are {_rest.Length}.");
                    positions.Add(shape.Positions[i]);
                    normals.Add(shape.Normals[i]);
                    uvs.Add(_uvMaps.TryGetValue(slot, out var map) ? map(shape.Positions[i]) : shape.Uvs[i]);
                    colors.Add(shape.Colors[i]);
                    bones.Add(bone);
                    slots.Add(slot);
                }
                foreach (int i in shape.Indices) indices.Add(i + offset);
            }
            subMeshes[slot] = new SubMesh(start, positions.Count - start, indices.ToArray());
        }

        var shapes = new BlendShape[_shapes.Count];
        for (int s = 0; s < shapes.Length; s++)
        {
            var dp = new Vector3[positions.Count];
            var dn = new Vector3[positions.Count];
            for (int i = 0; i < positions.Count; i++)
            {
                var p = positions[i];
                var n = normals[i];
                _shapes[s].Deform(slots[i], ref p, ref n);
                dp[i] = p - positions[i];
                dn[i] = n - normals[i];
            }
            shapes[s] = new BlendShape(_shapes[s].Name, dp, dn);
        }

        var bindPoses = new Matrix4x4[_rest.Length];
        for (int i = 0; i < _rest.Length; i++) Matrix4x4.Invert(_rest[i], out bindPoses[i]);
        return new SkinnedMesh(_name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(),
            bones.ToArray(), bindPoses, subMeshes, shapes);
    }
}
