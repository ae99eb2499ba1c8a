using System.Numerics;

namespace Velmira.Runtime;

/// <summary>What a host hands a new scene: the services that outlive one scene.</summary>
public sealed record SceneOptions
{
    public string Name { get; init; } = "Scene";

    /// <summary>The scene's place in the host's scene list; -1 for a scene built outside one.</summary>
    public int BuildIndex { get; init; } = -1;

    public PreferenceStore? Prefs { get; init; }
    public GameLog? Log { get; init; }
    public GameRandom? Random { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public Screen? Screen { get; init; }
    public Time? Time { get; init; }

    /// <summary>The window's controls the game offers the player; none for a headless run or a test.</summary>
    public IWindowControls? Window { get; init; }

    /// <summary>False when no frame of the scene is ever drawn (a headless run): work whose only result is a look may be left out.</summary>
    public bool Drawn { get; init; } = true;

    /// <summary>Further objects of the host (devices and sinks outside the game) that the scene offers by type; see <see cref="Scene.Service{T}"/>.</summary>
    public IReadOnlyList<object> Services { get; init; } = [];
}

/// <summary>
/// A world of scene objects with its own time, input, physics, navigation, tweens, animation,
/// UI and audio. A host drives it one frame at a time through a <see cref="FrameDriver"/>.
/// <para>
/// Static facades of the game reach the current scene: the one whose frame is running, whose
/// objects are being built or woken, or one entered with <see cref="Enter"/>. Creating a scene
/// does not make it current, so two scenes in one process never read each other's services.
/// </para>
/// </summary>
public sealed class Scene
{
    [ThreadStatic] private static Scene? _current;

    private readonly IndexedList<GameObject> _roots = new();
    // Indexed by SlotKind<T>.Index: the game reaches its singletons through these many times a frame.
    private object?[] _slots = [];
    private static int s_slotKinds;

    public Scene(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Name = options.Name;
        BuildIndex = options.BuildIndex;
        Time = options.Time ?? new Time();
        Log = options.Log ?? new GameLog();
        Prefs = options.Prefs ?? PreferenceStore.InMemory(Log);
        Random = options.Random ?? new GameRandom();
        Screen = options.Screen ?? new Screen();
        IsDrawn = options.Drawn;
        Window = options.Window;
        Services = options.Services;
        Input = new Input();
        Rendering = new RenderLists();
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Animation = new AnimationSystem(this);
        UI = new UISystem(this);
        Audio = new AudioSystem(this, options.AudioBackend ?? new HeadlessAudioBackend());
    }

    /// <summary>The scene that static facades reach on this thread.</summary>
    public static Scene Current => _current ?? throw new InvalidOperationException("No scene is current on this thread; run the code in a frame or inside scene.Enter().");

    public static Scene? CurrentOrNull => _current;

    public string Name { get; }
    public int BuildIndex { get; }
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

    /// <summary>See <see cref="SceneOptions.Window"/>.</summary>
    public IWindowControls? Window { get; }
    public AudioSystem Audio { get; }

    /// <summary>What a renderer draws, kept per kind as components are enabled and disabled.</summary>
    public RenderLists Rendering { get; }

    /// <summary>Whether the host draws this scene's frames; see <see cref="SceneOptions.Drawn"/>.</summary>
    public bool IsDrawn { get; }

    public bool IsUnloaded { get; private set; }

    internal SceneLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal DelayedCallScheduler DelayedCalls { get; }

    public IReadOnlyList<GameObject> Roots => _roots.Items;

    /// <summary>
    /// Changes whenever a component joins or leaves an object or an object changes parent, so
    /// lookups up the hierarchy that run every step can keep their answer until it moves.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Objects created and not yet removed, at every depth.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> Components => Lifecycle.All;

    /// <summary>The host's further objects, handed on to the scene that replaces this one.</summary>
    public IReadOnlyList<object> Services { get; }

    /// <summary>The first of the host's further objects that is a <typeparamref name="T"/>; none if the host gave none.</summary>
    public T? Service<T>() where T : class
    {
        foreach (var service in Services)
            if (service is T wanted) return wanted;
        return null;
    }

    /// <summary>
    /// This scene's one <typeparamref name="T"/>, made on first use: where the game keeps its singletons,
    /// events and caches, so that scenes side by side in one process never share them.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        int index = SlotKind<T>.Index;
        if (index < _slots.Length && _slots[index] is T slot) return slot;
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        var made = new T();
        _slots[index] = made;
        return made;
    }

    /// <summary>A number per kind of slot, the same in every scene.</summary>
    private static class SlotKind<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotKinds) - 1;
    }

    /// <summary>The build index asked for by <see cref="LoadScene"/>, until the host loads it.</summary>
    internal int? RequestedLoad { get; private set; }

    /// <summary>Makes this scene current until the scope is disposed, which restores the one before.</summary>
    public CurrentScope Enter()
    {
        var previous = _current;
        _current = this;
        return new CurrentScope(previous);
    }

    /// <summary>
    /// Asks the host to replace this scene with the scene at <paramref name="buildIndex"/> of its
    /// scene list once the running frame ends; the last request of a frame wins.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ThrowIfUnloaded();
        RequestedLoad = buildIndex;
    }

    internal void ClearLoadRequest() => RequestedLoad = null;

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
        using var scope = Enter();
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
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindWithTag(children[i].GameObject, tag);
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
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTagged(children[i].GameObject, tag, into);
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
        using var scope = Enter();
        Lifecycle.DestroyAllNow();
        Tweens.KillAll();
        IsUnloaded = true;
    }

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded) throw new InvalidOperationException($"The scene '{Name}' has been unloaded.");
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;

    /// <summary>Restores the scene that was current before <see cref="Enter"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Scene? _previous;

        internal CurrentScope(Scene? previous) => _previous = previous;

        public void Dispose() => _current = _previous;
    }
}
