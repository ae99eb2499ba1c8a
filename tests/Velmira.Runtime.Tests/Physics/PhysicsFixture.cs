/*
 * Shared ground for the physics tests: a headless scene whose objects write the contact reports
 * they hear into one list. Object creates a named object with a ContactLog tied to that list, Box
 * and Sphere build on it, and Kinematic adds a body, without which a pair is not reported. Step
 * then clears the list, runs a frame and hands back what was written.
 */
namespace Velmira.Runtime.Tests.Physics;

/// <summary>Writes every contact report it hears into a shared log as "receiver: event other".</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Settable so that many logs can share the fixture's list; left alone, each log keeps its own.
    /// </summary>
    public List<string> Lines { get; set; } = [];
    /// <summary>
    /// Belongs to this one component and is not cleared by Step, so it gathers collisions over the
    /// whole test.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Name}: enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Name}: stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Name}: exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Lines.Add($"{Name}: collide {collision.GameObject.Name}");
    }
}

/// <summary>A headless scene stepped once per frame, with helpers to place colliders.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Host = new HeadlessHost();
        // A frame as long as the fixed step makes each frame hold one step. Host must be set
        // first, since Scene reads it.
        Host.FrameDelta = Scene.Time.FixedDeltaTime;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public List<string> Log { get; } = [];

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        // Set after parenting and in world space: a child given (5, 0, 0) under a parent at (5, 0,
        // 0) sits on the parent, not at 10.
        go.Transform.Position = position;
        go.AddComponent(new ContactLog { Lines = Log });
        return go;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var c = Object(name, position).AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var c = Object(name, position).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static Rigidbody Kinematic(Component c)
    {
        var body = c.GameObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>Runs one frame, which holds exactly one physics step, and returns its reports.</summary>
    public List<string> Step()
    {
        Log.Clear();
        Host.RunFrame();
        // Returns a copy, so a caller's list survives the clearing at the next Step.
        return [.. Log];
    }
}
