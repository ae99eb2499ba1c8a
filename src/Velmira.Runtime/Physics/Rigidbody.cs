using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Makes an object's colliders a moving body. A non-kinematic body moves by its velocity each
/// physics step (with gravity when asked); a kinematic one only moves where game code puts it.
/// Either kind is what lets its colliders report triggers and contacts.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _pendingAcceleration;
    private Vector3? _pendingPosition;

    /// <summary>World velocity in units per second; ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Velocity this step before any push-out, so contact reports see the speed of impact.</summary>
    internal Vector3 StepVelocity { get; private set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            _mass = value;
        }
    }

    /// <summary>Adds to the velocity at once (impulse, velocity change) or over the next step (force, acceleration). No effect while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> in the next physics step, before overlaps are found.</summary>
    public void MovePosition(Vector3 position) => _pendingPosition = position;

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (_pendingPosition is { } target)
        {
            Transform.Position = target;
            _pendingPosition = null;
        }
        var acceleration = _pendingAcceleration;
        _pendingAcceleration = Vector3.Zero;
        StepVelocity = Vector3.Zero;
        if (IsKinematic) return;

        if (UseGravity) acceleration += gravity;
        var v = Freeze(Velocity + acceleration * dt);
        Velocity = v;
        StepVelocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;
    }

    private Vector3 Freeze(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => Scene.Physics.Unregister(this);
}
