using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// How a mesh looks: a colour (its alpha used when transparent), an optional main texture by key
/// with tiling and offset, an emission tint added to the lit colour, and named float and colour
/// properties that content and shaders share.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }
    public Color Color { get; set; }

    private Func<Color>? _getColor;
    private Action<Color>? _setColor;

    // Made once, so a colour tween of the material (a patient's treatment) allocates only itself.
    internal Func<Color> ColorGetter => _getColor ??= () => Color;
    internal Action<Color> ColorSetter => _setColor ??= c => Color = c;

    /// <summary>Drawn after opaque things, back to front, blended with its colour's alpha, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// Whether it draws in the see-through pass: transparent with an alpha below 1. A transparent material
    /// faded up to full alpha draws with the opaque things, so a body made visible again hides what is behind it.
    /// </summary>
    public bool DrawsSeeThrough => Transparent && Color.A < 1f;

    /// <summary>Key in the <see cref="TextureLibrary"/>; null for a plain colour.</summary>
    public string? MainTextureKey { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>
    /// Name of a float property that moves the main texture along v on top of its offset, so content can
    /// animate a texture through a named property (bands running along a pipe); null for none.
    /// </summary>
    public string? TextureScrollProperty { get; set; }

    /// <summary>The main texture's offset as drawn: its offset plus the scroll property's value along v.</summary>
    public Vector2 DrawnTextureOffset =>
        TextureScrollProperty is null ? MainTextureOffset : MainTextureOffset + new Vector2(0f, GetFloat(TextureScrollProperty));

    /// <summary>Added to the lit colour, so a material can glow regardless of light.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without light, in its own colour (for markers and effects).</summary>
    public bool Unlit { get; set; }

    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color)
        {
            Transparent = Transparent,
            MainTextureKey = MainTextureKey,
            MainTextureScale = MainTextureScale,
            MainTextureOffset = MainTextureOffset,
            TextureScrollProperty = TextureScrollProperty,
            Emission = Emission,
            Unlit = Unlit,
        };
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Black;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public override string ToString() => Name;
}
