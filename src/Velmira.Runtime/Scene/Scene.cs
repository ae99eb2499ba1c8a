using System.Numerics;

namespace Velmira.Runtime;

/// <summary>What a host hands a new scene: the services that outlive one scene.</summary>
public sealed class SceneOptions
{
    public string Name { get; init; } = "Scene";
    public PreferenceStore? Prefs { get; init; }
    public GameLog? Log { get; init; }
    public GameRandom? Random { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public Screen? Screen { get; init; }
    public Time? Time { get; init; }
}

/// <summary>
/// A world of scene objects with its own time, input, physics, navigation, tweens, animation,
/// UI and audio. The host drives it one frame at a time through <see cref="FrameLoop"/>.
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _current;

    private readonly IndexedList<GameObject> _roots = new();

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Name = options.Name;
        Time = options.Time ?? new Time();
        Log = options.Log ?? new GameLog();
        Prefs = options.Prefs ?? PreferenceStore.InMemory();
        Random = options.Random ?? new GameRandom();
        Screen = options.Screen ?? new Screen();
        Input = new Input();
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(this, options.AudioBackend ?? new HeadlessAudioBackend());
        MakeCurrent();
    }

    /// <summary>The scene that static facades reach on this thread: the one created or run last.</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene is current on this thread; create a Scene first.");

    public static Scene? CurrentOrNull => _current;

    public string Name { get; }
    public Time Time { get; }
    public GameLog Log { get; }
    public PreferenceStore Prefs { get; }
    public GameRandom Random { get; }
    public Screen Screen { get; }
    public Input Input { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public AnimationSystem Animation { get; }
    public UISystem UI { get; }
    public AudioSystem Audio { get; }
    public bool IsUnloaded { get; private set; }

    internal SceneLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCallScheduler DelayedCalls { get; }

    public IReadOnlyList<GameObject> Roots => _roots.Items;

    /// <summary>Objects created and not yet removed, at every depth.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> Components => Lifecycle.All;

    /// <summary>Raised once when the scene unloads, so singletons can forget it.</summary>
    public event Action? Unloading;

    public void MakeCurrent() => _current = this;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ThrowIfUnloaded();
        return new GameObject(this, name, parent);
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, null, null, parent);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, (Vector3?)position, rotation, parent);

    private GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ThrowIfUnloaded();
        Lifecycle.BeginBuild();
        GameObject root;
        try
        {
            root = new GameObject(this, template.Name, parent);
            template.Build(root);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
        return root;
    }

    /// <summary>Marks an object for removal at the end of the frame; until then it stays usable.</summary>
    public void Destroy(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Lifecycle.MarkDestroy(target);
    }

    public void Destroy(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Lifecycle.MarkDestroy(target);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(GameObject target, float delay) =>
        DelayedCalls.Schedule(delay, () => { if (!target.IsDestroyed) Destroy(target); });

    /// <summary>The first enabled component of the type on an active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in Lifecycle.All)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    public T RequireFirst<T>() where T : class =>
        FindFirst<T>() ?? throw new MissingReferenceException($"The scene '{Name}' has no active {typeof(T).Name}.");

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in Lifecycle.All)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list;
    }

    /// <summary>The first active object with the tag, depth-first from the roots.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots.AsSpan())
        {
            var found = FindWithTag(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindWithTag(GameObject go, string tag)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindWithTag(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots.AsSpan()) CollectTagged(root, tag, list);
        return list;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        if (go.Tag == tag) into.Add(go);
        foreach (var child in go.Transform.Children) CollectTagged(child.GameObject, tag, into);
    }

    /// <summary>An active root object by name, or a path below one such as "Level/Ground".</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string head = slash < 0 ? path : path[..slash];
        foreach (var root in _roots.AsSpan())
        {
            if (root.Name != head || !root.ActiveSelf || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Destroys every object now and tells listeners; the scene cannot be used afterwards.</summary>
    public void Unload()
    {
        if (IsUnloaded) return;
        Lifecycle.DestroyAllNow();
        Tweens.KillAll();
        IsUnloaded = true;
        Unloading?.Invoke();
        if (_current == this) _current = null;
    }

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded) throw new InvalidOperationException($"The scene '{Name}' has been unloaded.");
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}
