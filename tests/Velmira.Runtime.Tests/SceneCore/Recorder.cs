/*
 * Records the order of lifecycle hooks for the scene tests: each hook appends its Id and hook name
 * to Log, and recorders given the same list produce one combined sequence. Awake, Start and Update
 * can also run a test's action, which lets a test create, destroy or throw at that exact moment.
 */
namespace Velmira.Runtime.Tests.SceneCore;

/// <summary>A component that writes every hook it receives into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = [];
    public string Id { get; set; } = "r";
    public Action<Recorder>? OnAwakeAction { get; set; }
    public Action<Recorder>? OnStartAction { get; set; }
    public Action<Recorder>? OnUpdateAction { get; set; }

    protected internal override void Awake()
    {
        // Logged before the action runs, so whatever the action sets off appears after this entry,
        // and an action that throws still leaves it.
        Log.Add($"{Id}.Awake");
        OnAwakeAction?.Invoke(this);
    }
    protected internal override void OnEnable() => Log.Add($"{Id}.OnEnable");
    protected internal override void Start()
    {
        Log.Add($"{Id}.Start");
        OnStartAction?.Invoke(this);
    }
    protected internal override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
    protected internal override void Update()
    {
        Log.Add($"{Id}.Update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Id}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}
