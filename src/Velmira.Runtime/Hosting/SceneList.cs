namespace Velmira.Runtime;

/// <summary>A scene the host can build: its name and the step that fills a fresh scene with its objects.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);

/// <summary>The game's scenes by build index; a component asks for one with <see cref="Scene.LoadScene"/>.</summary>
public sealed class SceneList
{
    private readonly SceneEntry[] _entries;

    public SceneList(params SceneEntry[] entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (entries.Length == 0) throw new ArgumentException("A scene list needs at least one scene.", nameof(entries));
        foreach (var e in entries) ArgumentNullException.ThrowIfNull(e, nameof(entries));
        _entries = entries;
    }

    public int Count => _entries.Length;

    /// <summary>A fresh scene on the shared services, built with it current; a build that throws leaves no scene behind.</summary>
    public Scene Build(int buildIndex, SceneOptions services)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(buildIndex, Count);
        var entry = _entries[buildIndex];
        var scene = new Scene(services with { Name = entry.Name, BuildIndex = buildIndex });
        try
        {
            using (scene.Enter()) entry.Build(scene);
        }
        catch
        {
            scene.Unload();
            throw;
        }
        return scene;
    }
}
