using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Base of box, sphere and capsule colliders. An enabled collider on an active object takes part
/// in the physics step and in queries; its world shape follows the transform (position, rotation
/// and lossy scale).
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private WorldShape _shape;
    private int _shapeVersion = -1;
    private bool _shapeStale = true;
    private Rigidbody? _body;
    private int _bodyVersion = -1;

    /// <summary>A trigger reports overlaps and never counts as a solid contact.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => Shape.Bounds;

    /// <summary>The nearest rigidbody on this object or a parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Asked for every collider at every physics step; the walk up the parents runs only after the hierarchy changed.
            int version = Scene.HierarchyVersion;
            if (version != _bodyVersion)
            {
                _body = GetComponentInParent<Rigidbody>();
                _bodyVersion = version;
            }
            return _body;
        }
    }

    /// <summary>Registration order in the physics world; orders the two sides of a pair.</summary>
    internal int Id { get; set; }

    internal bool Registered { get; set; }

    internal BroadPhaseEntry? BroadPhaseEntry { get; set; }

    /// <summary>Pairs this collider is in at the moment; lets leaving skip the search when there are none.</summary>
    internal int LiveContacts { get; set; }

    /// <summary>The rigidbody seen at the last physics step; reports go to its object too.</summary>
    internal Rigidbody? StepBody { get; set; }

    internal ref readonly WorldShape Shape
    {
        get
        {
            int version = Transform.Version;
            if (_shapeStale || version != _shapeVersion)
            {
                _shape = BuildShape(Transform);
                _shapeVersion = version;
                _shapeStale = false;
            }
            return ref _shape;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeMath.ClosestPoint(Shape, position);

    /// <summary>Casts a ray against this collider only; a ray that starts inside does not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = MathEx.Normalize(direction);
        if (dir == Vector3.Zero || !ShapeMath.Raycast(Shape, origin, dir, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, origin + dir * distance, normal, distance);
        return true;
    }

    /// <summary>True when the two colliders' shapes overlap or touch now, whatever their trigger and rigidbody state.</summary>
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return ShapeMath.Overlap(Shape, other.Shape);
    }

    private protected abstract WorldShape BuildShape(Transform transform);

    private protected void MarkShapeChanged() => _shapeStale = true;

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    // Destruction always disables first, so leaving here covers destroy and deactivation.
    protected internal override void OnDisable() => Scene.Physics.Unregister(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
