namespace Velmira.Runtime;

/// <summary>A named, tagged scene object with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    // Which contact hooks its components have, so a contact report passes by an object that has none.
    private ContactHooks _contactHooks;

    internal GameObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        scene.ObjectCount++;
        scene.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once the end-of-frame destruction has removed the object.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active parents only. Kept with every switch and change of parent, so the frame's many checks read it instead of walking up.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Scene.Lifecycle.Activate(this);
        else Scene.Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (so content can set its values first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        component.Attach(this);
        _components.Add(component);
        _contactHooks |= ContactHooksOf(component.Hooks);
        Scene.HierarchyChanged();
        Scene.Lifecycle.Register(component);
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        if (_components.Remove(c))
        {
            _contactHooks = ContactHooks.None;
            foreach (var other in _components) _contactHooks |= ContactHooksOf(other.Hooks);
        }
        Scene.HierarchyChanged();
    }

    [Flags]
    private enum ContactHooks : byte
    {
        None = 0,
        TriggerEnter = 1,
        TriggerStay = 2,
        TriggerExit = 4,
        CollisionEnter = 8,
    }

    private static ContactHooks ContactHooksOf(HookMask hooks) =>
        (hooks.TriggerEnter ? ContactHooks.TriggerEnter : 0) | (hooks.TriggerStay ? ContactHooks.TriggerStay : 0)
        | (hooks.TriggerExit ? ContactHooks.TriggerExit : 0) | (hooks.CollisionEnter ? ContactHooks.CollisionEnter : 0);

    /// <summary>Whether any of its components has the hook of this contact report.</summary>
    internal bool HasContactHook(ContactPhase phase, bool collision)
    {
        var hook = collision ? ContactHooks.CollisionEnter
            : phase switch
            {
                ContactPhase.Enter => ContactHooks.TriggerEnter,
                ContactPhase.Stay => ContactHooks.TriggerStay,
                _ => ContactHooks.TriggerExit,
            };
        return (_contactHooks & hook) != 0;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is an error that names it.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new MissingReferenceException($"'{Name}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its children; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (go.IsDestroyed || (!includeInactive && !go._activeSelf)) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object's component, else that of the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void Destroy() => Scene.Destroy(this);

    internal void ForEachComponent(Action<Component> action)
    {
        // Hooks may add components; index loop so additions are seen and nothing throws.
        for (int i = 0; i < _components.Count; i++) action(_components[i]);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
