namespace Velmira.Runtime;

/// <summary>
/// A named factory for an object tree with its components and their settings.
/// The build step receives the fresh root, already named after the template; it adds
/// components and children and wires their references. Lifecycle hooks run after it returns.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => $"Template '{Name}'";
}
