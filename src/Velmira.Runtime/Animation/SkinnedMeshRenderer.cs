using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The deformable body of a character: a shared mesh whose vertices follow the bones, one material per
/// sub-mesh slot, and named blend shapes, each with a weight (0 = no effect, 100 = the full shape).
/// Changing a weight, a bone or a slot's material changes how the body is drawn, for example flattened,
/// with a swollen head or see-through.
/// </summary>
public sealed partial class SkinnedMeshRenderer : Component
{
    private readonly List<string> _names = [];
    private readonly List<float> _weights = [];
    private SkinnedMesh? _mesh;
    private Material[] _materials = [new Material("Default")];
    private Transform[] _bones = [];
    private Matrix4x4[] _skin = [];
    private int[] _activeShapes = [];

    /// <summary>Setting a mesh replaces the blend shapes by the mesh's own, all at weight 0.</summary>
    public SkinnedMesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _names.Clear();
            _weights.Clear();
            if (value is null) return;
            foreach (var shape in value.BlendShapes) AddBlendShape(shape.Name);
            _activeShapes = new int[value.BlendShapes.Count];
        }
    }

    /// <summary>The transforms the mesh's bone indices name, in the mesh's bone order.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get => _bones;
        set
        {
            _bones = [.. value];
            _skin = new Matrix4x4[_bones.Length];
        }
    }

    /// <summary>
    /// One material per slot, the live array: changing an element shows at once. Setting copies the
    /// elements into the renderer's array (without a new array when the length is the same).
    /// </summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _materials)) return;
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material.", nameof(value));
            if (value.Length != _materials.Length) _materials = new Material[value.Length];
            value.CopyTo(_materials, 0);
        }
    }

    /// <summary>The material of slot 0.</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Radius of a sphere around the body in world space, with room for poses and a swollen head.</summary>
    public float WorldBoundsRadius(out Vector3 center)
    {
        if (_mesh is null)
        {
            center = Transform.Position;
            return 0f;
        }
        center = Transform.TransformPoint(_mesh.Center);
        var s = Transform.LossyScale;
        return _mesh.Extents.Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) * 1.6f;
    }

    /// <summary>
    /// Writes the vertices of one slot as posed now, in the renderer's own space: the rest position plus
    /// each blend shape's delta times its weight / 100, carried by its bone from the rest pose to where
    /// the bone is now. Normals get the same treatment and come out unit length.
    /// </summary>
    public void Bake(int slot, Span<Vector3> positions, Span<Vector3> normals)
    {
        var mesh = _mesh ?? throw new InvalidOperationException($"{this} has no mesh.");
        var sub = mesh.SubMeshes[slot];
        if (positions.Length < sub.VertexCount || normals.Length < sub.VertexCount)
            throw new ArgumentException($"Slot {slot} has {sub.VertexCount} vertices.", nameof(positions));
        if (_bones.Length < mesh.BoneCount) throw new InvalidOperationException($"{this} has {_bones.Length} bones; its mesh needs {mesh.BoneCount}.");

        Matrix4x4.Invert(Transform.LocalToWorld, out var toRenderer);
        for (int b = 0; b < mesh.BoneCount; b++) _skin[b] = mesh.BindPoses[b] * _bones[b].LocalToWorld * toRenderer;

        int active = 0;
        for (int s = 0; s < mesh.BlendShapes.Count; s++)
            if (_weights[s] != 0f) _activeShapes[active++] = s;

        for (int i = 0; i < sub.VertexCount; i++)
        {
            int v = sub.VertexStart + i;
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            for (int a = 0; a < active; a++)
            {
                int s = _activeShapes[a];
                float w = _weights[s] * 0.01f;
                var shape = mesh.BlendShapes[s];
                p += shape.PositionDeltas[v] * w;
                n += shape.NormalDeltas[v] * w;
            }
            ref readonly var m = ref _skin[mesh.BoneIndices[v]];
            positions[i] = Vector3.Transform(p, m);
            normals[i] = MathEx.Normalize(Vector3.TransformNormal(n, m));
        }
    }

    public int BlendShapeCount => _names.Count;

    public IReadOnlyList<string> BlendShapeNames => _names;

    /// <summary>Adds a shape after the existing ones and returns its index.</summary>
    public int AddBlendShape(string name, float weight = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_names.Contains(name)) throw new ArgumentException($"{this} already has a blend shape named '{name}'.", nameof(name));
        _names.Add(name);
        _weights.Add(CheckWeight(weight));
        return _names.Count - 1;
    }

    /// <summary>The index of the shape with this name, or −1.</summary>
    public int GetBlendShapeIndex(string name) => _names.IndexOf(name);

    public string GetBlendShapeName(int index) => _names[Check(index)];

    public float GetBlendShapeWeight(int index) => _weights[Check(index)];

    public void SetBlendShapeWeight(int index, float weight) => _weights[Check(index)] = CheckWeight(weight);

    private int Check(int index)
    {
        if ((uint)index >= (uint)_names.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {_names.Count} blend shapes.");
        return index;
    }

    private static float CheckWeight(float weight) =>
        float.IsFinite(weight) ? weight : throw new ArgumentOutOfRangeException(nameof(weight), weight, "A blend shape weight must be a finite number.");
}
