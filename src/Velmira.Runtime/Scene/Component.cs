using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmira.Runtime;

/// <summary>
/// Base of every scene component. Override the hooks you need; the scene calls them in
/// the frame order: creation, enable, first frame, physics step, frame, late, disable, destroy.
/// </summary>
/// <remarks>A trimmed build keeps every component type's methods, so the scene can tell which hooks it overrides.</remarks>
[DynamicallyAccessedMembers(HookMask.Members)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Time Time => GameObject.Scene.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool IsAttached => _gameObject is not null;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool PendingDestroy { get; set; }
    internal int CreatedFrame { get; private set; }

    /// <summary>The scene's running number of the component, in creation order.</summary>
    internal long Serial { get; set; }
    internal HookMask Hooks { get; private set; }

    /// <summary>Routines of this component still running, so stopping them all can skip the scan when there are none.</summary>
    internal int LiveRoutines { get; set; }

    /// <summary>True once the end-of-frame destruction has removed the component or its object.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) Scene.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && !IsDestroyed && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        CreatedFrame = go.Scene.Time.FrameCount;
        Hooks = HookMask.Of(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T RequireComponent<T>() where T : class => GameObject.RequireComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public GameObject Instantiate(Template template, Transform? parent = null) => Scene.Instantiate(template, parent);
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject target) => Scene.Destroy(target);
    public void Destroy(Component target) => Scene.Destroy(target);

    // ---- timed routines ----

    /// <summary>Starts an iterator routine owned by this component; it runs up to its first wait now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    // ---- delayed one-shot calls ----

    /// <summary>Calls <paramref name="method"/> (such as <c>Invoke(Operate, 0.5f)</c>) after <paramref name="delay"/> seconds of game time.</summary>
    /// <param name="name">The call's name in the log, should it throw; the method as written by default.</param>
    public void Invoke(Action method, float delay, [CallerArgumentExpression(nameof(method))] string name = "") =>
        Scene.DelayedCalls.Schedule(this, method, name, delay);

    /// <summary>Cancels this component's pending calls of <paramref name="method"/>; its other calls stay.</summary>
    public void CancelInvoke(Action method) => Scene.DelayedCalls.Cancel(this, method);

    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(Action method) => Scene.DelayedCalls.IsPending(this, method);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
