using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The scene's colliders and rigidbodies. Each physics step it moves the non-kinematic bodies,
/// pushes them out of solid colliders, finds the overlapping pairs and reports them: trigger enter, stay and exit, and the first
/// contact of two solid colliders. A pair reports only when at least one side has a rigidbody
/// (kinematic or not), so static scenery placed across each other stays silent, and colliders of
/// one rigidbody never pair with each other.
/// <para>
/// A collider that is disabled, deactivated or destroyed ends its pairs; the exits are reported at
/// the start of the next step. Like every report they reach only active, enabled components, so
/// the still-living side hears them, and the leaving side does too only when its object is still
/// active (its collider was merely disabled). A destroyed object stays in the world until the end
/// of the frame that destroyed it.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly IndexedList<Collider> _colliders = new();
    private readonly IndexedList<Rigidbody> _bodies = new();
    private readonly BroadPhase _broadPhase = new();
    private readonly List<ColliderPair> _candidates = [];
    private readonly ContactTracker _contacts = new();
    private readonly ContactReporter _reporter;
    private int _nextId;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        _reporter = new ContactReporter(scene.Log);
    }

    internal Scene Scene => _scene;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Registered = true;
        _colliders.Add(c);
        _broadPhase.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        _broadPhase.Remove(c);
        _contacts.Drop(c);
    }

    internal void Register(Rigidbody b) => _bodies.Add(b);

    internal void Unregister(Rigidbody b) => _bodies.Remove(b);

    /// <summary>One physics step, after the physics-step hooks of the components.</summary>
    internal void Step()
    {
        float dt = _scene.Time.DeltaTime;
        foreach (var body in _bodies.AsSpan()) body.Integrate(dt, Gravity);
        foreach (var c in _colliders.AsSpan()) c.StepBody = c.AttachedRigidbody;

        _broadPhase.FindPairs(_candidates);
        Separation.Resolve(_candidates);
        _contacts.BeginStep();
        foreach (var (a, b) in _candidates)
            if (ShapeMath.Overlap(a.Shape, b.Shape)) _contacts.Touch(a, b, a.IsTrigger || b.IsTrigger);
        _contacts.EndStep();

        // Hooks may add or remove colliders; those changes land in the next step's events.
        var events = _contacts.Events;
        for (int i = 0; i < events.Count; i++) _reporter.Dispatch(events[i]);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap or touch the sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var probe = WorldShape.Round(center, center, radius);
        foreach (var c in _colliders.AsSpan())
            if ((includeTriggers || !c.IsTrigger) && ShapeMath.Overlap(probe, c.Shape)) results.Add(c);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. Colliders the ray
    /// starts inside are not hit; triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var dir = MathEx.Normalize(direction);
        if (dir == Vector3.Zero) return false;
        bool found = false;
        float best = maxDistance;
        foreach (var c in _colliders.AsSpan())
        {
            if (c.IsTrigger && !includeTriggers) continue;
            if (!ShapeMath.Raycast(c.Shape, origin, dir, best, out float distance, out var normal)) continue;
            best = distance;
            hit = new RaycastHit(c, origin + dir * distance, normal, distance);
            found = true;
        }
        return found;
    }
}
