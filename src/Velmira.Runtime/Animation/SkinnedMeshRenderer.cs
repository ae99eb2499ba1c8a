namespace Velmira.Runtime;

/// <summary>
/// The deformable body of a character as the renderer sees it: named blend shapes, each with a
/// weight (0 = no effect, 100 = the full shape). Changing a weight changes how the body is drawn,
/// for example flattened or with a swollen head.
/// </summary>
public sealed partial class SkinnedMeshRenderer : Component
{
    private readonly List<string> _names = [];
    private readonly List<float> _weights = [];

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
