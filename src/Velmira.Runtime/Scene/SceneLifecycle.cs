namespace Velmira.Runtime;

/// <summary>
/// Runs the lifecycle hooks of a scene's components: creation and enabling on attach or
/// activation, the first-frame queue, the per-frame lists, and end-of-frame destruction.
/// Hooks called outside a frame run with their scene current, as those inside one do.
/// </summary>
internal sealed class SceneLifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _all = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private List<Component> _startQueue = [];
    private List<Component> _startBatch = [];
    private readonly List<Component> _pendingAwake = [];
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    // Pooled objects are switched on and off all the time; hooks may nest activations, hence a stack of lists.
    private readonly Stack<List<Component>> _spareLists = new();
    private int _buildDepth;
    private long _nextSerial;
    // Destroyed components stay in the per-frame lists, skipped, until they are a large share of them:
    // closing the gaps walks every component, too slow to do each frame in a large scene.
    private int _deadInLists;
    private bool _deadInAll;

    public SceneLifecycle(Scene scene) => _scene = scene;

    public IReadOnlyList<Component> All
    {
        get
        {
            if (_deadInAll) _all.RemoveAll(static c => c.IsDestroyed);
            _deadInAll = false;
            return _all;
        }
    }
    public int PendingDestroyCount => _destroyObjects.Count + _destroyComponents.Count;

    /// <summary>While a template builds, new components wait for their creation step until it finishes.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake every new component before any of them is enabled, as for a loaded scene.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.Awoken) CallAwake(c);
        foreach (var c in batch)
            if (!c.IsDestroyed && c.Awoken && c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnableCalled) CallEnable(c);
    }

    public void Register(Component c)
    {
        c.Serial = _nextSerial++;
        _all.Add(c);
        if (c.Hooks.Update) _updaters.Add(c);
        if (c.Hooks.FixedUpdate) _fixedUpdaters.Add(c);
        if (c.Hooks.LateUpdate) _lateUpdaters.Add(c);
        if (_buildDepth > 0) { _pendingAwake.Add(c); return; }
        if (!c.GameObject.ActiveInHierarchy) return;
        using var scope = _scene.Enter();
        CallAwake(c);
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsDestroyed) CallEnable(c);
    }

    public void Activate(GameObject root)
    {
        if (_buildDepth > 0)
        {
            // EndBuild wakes the tree, also when the factory switched on an object from outside its build.
            CollectActive(root, _pendingAwake);
            return;
        }
        using var scope = _scene.Enter();
        var list = RentList();
        CollectActive(root, list);
        foreach (var c in list)
            if (!c.Awoken && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) CallAwake(c);
        foreach (var c in list)
            if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) CallEnable(c);
        ReturnList(list);
    }

    public void Deactivate(GameObject root)
    {
        using var scope = _scene.Enter();
        var list = RentList();
        CollectAll(root, list);
        foreach (var c in list)
        {
            if (c.EnableCalled) CallDisable(c);
            _scene.Routines.StopAll(c);
        }
        ReturnList(list);
    }

    private List<Component> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : [];

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    public void OnEnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.Awoken || !c.GameObject.ActiveInHierarchy) return;
        using var scope = _scene.Enter();
        if (c.Enabled && !c.EnableCalled) CallEnable(c);
        else if (!c.Enabled && c.EnableCalled) CallDisable(c);
    }

    private static void CollectActive(GameObject go, List<Component> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        into.AddRange(go.Components);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, into);
    }

    private static void CollectAll(GameObject go, List<Component> into)
    {
        into.AddRange(go.Components);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectAll(children[i].GameObject, into);
    }

    private void CallAwake(Component c)
    {
        c.Awoken = true;
        Guard(c, static x => x.Awake(), "Awake");
    }

    private void CallEnable(Component c)
    {
        c.EnableCalled = true;
        _scene.Rendering.Enabled(c);
        if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        Guard(c, static x => x.OnEnable(), "OnEnable");
    }

    private void CallDisable(Component c)
    {
        c.EnableCalled = false;
        _scene.Rendering.Disabled(c);
        Guard(c, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>First-frame hooks; components created by a first-frame hook start in the same pass.</summary>
    public void RunStarts()
    {
        for (int guard = 0; guard < 64 && _startQueue.Count > 0; guard++)
        {
            (_startBatch, _startQueue) = (_startQueue, _startBatch);
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled || IsMarkedForRemoval(c)) continue;
                c.Started = true;
                Guard(c, static x => x.Start(), "Start");
            }
            _startBatch.Clear();
        }
    }

    /// <summary>True when the component, its object or an object above it waits for the end-of-frame removal.</summary>
    private static bool IsMarkedForRemoval(Component c)
    {
        if (c.PendingDestroy) return true;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject.PendingDestroy) return true;
        return false;
    }

    private enum FrameHook
    {
        FixedUpdate,
        Update,
        LateUpdate,
    }

    public void RunFixedUpdates() => RunList(_fixedUpdaters, FrameHook.FixedUpdate);
    public void RunUpdates() => RunList(_updaters, FrameHook.Update);
    public void RunLateUpdates() => RunList(_lateUpdaters, FrameHook.LateUpdate);

    // The hook is called directly rather than through a delegate: one indirect call less per component and frame.
    private void RunList(List<Component> list, FrameHook hook)
    {
        int frame = _scene.Time.FrameCount;
        int count = list.Count; // components added during the pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || c.CreatedFrame == frame || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case FrameHook.FixedUpdate: c.FixedUpdate(); break;
                    case FrameHook.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { _scene.Log.Exception(e, $"{hook} of {c}"); }
        }
    }

    private void Guard(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { _scene.Log.Exception(e, $"{name} of {c}"); }
    }

    // ---- destruction ----

    public void MarkDestroy(GameObject go)
    {
        if (go.PendingDestroy || go.IsDestroyed) return;
        go.PendingDestroy = true;
        _destroyObjects.Add(go);
    }

    public void MarkDestroy(Component c)
    {
        if (c.PendingDestroy || c.IsDestroyed) return;
        c.PendingDestroy = true;
        _destroyComponents.Add(c);
    }

    /// <summary>Removes what was marked; hooks of removed objects may mark more, which go in the same flush.</summary>
    public void FlushDestroyed()
    {
        for (int guard = 0; guard < 64 && PendingDestroyCount > 0; guard++)
        {
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var go in objects)
                if (!go.IsDestroyed) DestroyTree(go, detach: true);
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps)
                if (!c.IsDestroyed) DestroyComponent(c, detach: true);
        }
        if (_deadInLists * 2 > _all.Count) Compact();
    }

    /// <summary>Destroys every object now; used when a scene unloads.</summary>
    public void DestroyAllNow()
    {
        foreach (var go in _scene.Roots.ToArray()) DestroyTree(go, detach: true);
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        Compact();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject, detach: false);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c, detach: false);
        go.IsDestroyed = true;
        _scene.ObjectCount--;
        if (detach)
        {
            if (go.Transform.Parent is { } p) p.RemoveChildOnDestroy(go.Transform);
            else _scene.RemoveRoot(go);
        }
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c.EnableCalled) CallDisable(c);
        _scene.Routines.StopAll(c);
        _scene.DelayedCalls.Cancel(c, null);
        if (c.Awoken) Guard(c, static x => x.OnDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        _scene.HierarchyChanged();
        _deadInLists++;
        _deadInAll = true;
        if (detach) c.GameObject.RemoveComponent(c);
    }

    private void Compact()
    {
        _deadInLists = 0;
        _deadInAll = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }
}
