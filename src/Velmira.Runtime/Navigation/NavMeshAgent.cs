using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Walks its object along paths on the scene's mesh. Paths are planned at once when a destination
/// is set; the agent then moves each frame by its speed along the corners, on the mesh's height,
/// until it is within the stopping distance of the path's end. Disabling the agent (or its object)
/// freezes it where it stands and drops its path; enabled again it starts afresh, not stopped.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private const float MinTurnSpeedSquared = 1e-8f;

    private readonly NavPath _path = new();
    private int _nextCorner;
    private float _currentSpeed;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared towards <see cref="Speed"/>; infinite means full speed at once.</summary>
    public float Acceleration { get; set; } = float.PositiveInfinity;

    /// <summary>Degrees per second at which the object turns towards where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The walk ends this far (along the path) before the path's end.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The walker's footprint; build the mesh with the same agent radius to keep it clear of walls.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Which of the scene's meshes the agent walks on (<see cref="NavigationWorld.MeshFor"/>); 0 is the scene's main mesh.</summary>
    public int AgentTypeID { get; set; }

    /// <summary>The mesh this agent walks on.</summary>
    public NavMesh? Mesh => Scene.Navigation.MeshFor(AgentTypeID);

    /// <summary>
    /// Walking agents that <see cref="StepsRoundBlockers"/> step round this one: one that comes closer than
    /// the two radii is put back to that distance, along the floor, and walks on. For a character moved by
    /// other means (the player).
    /// </summary>
    public bool BlocksWalkers { get; set; }

    /// <summary>While walking, keeps out of the reach of agents that <see cref="BlocksWalkers"/>.</summary>
    public bool StepsRoundBlockers { get; set; }

    /// <summary>Holds the agent in place while keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for by <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The status of the last planned path; complete before any.</summary>
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Complete;

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Paths are planned at once, so none is ever pending.</summary>
    public bool PathPending => false;

    /// <summary>The movement of the last frame, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The current path's corners; meaningful while <see cref="HasPath"/>.</summary>
    public NavPath Path => _path;

    /// <summary>Length left along the path; 0 without a path or once arrived.</summary>
    public float RemainingDistance => HasPath ? RemainingFrom(Transform.Position) : 0f;

    public bool IsOnNavMesh =>
        IsActiveAndEnabled && Mesh is { } mesh && mesh.IsOnMesh(Transform.Position, mesh.SnapDistance);

    /// <summary>
    /// Plans a path to <paramref name="target"/> and starts walking it. False when the agent is not
    /// active and enabled, there is no mesh, or the agent stands off the mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || Mesh is not { } mesh) return false;
        Destination = target;
        bool planned = mesh.FindPath(Transform.Position, target, _path);
        PathStatus = _path.Status;
        HasPath = planned;
        _nextCorner = 1;
        if (!planned) Velocity = Vector3.Zero;
        return planned;
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/> and drops its path; false (and no move) when the point is off the mesh.</summary>
    public bool Warp(Vector3 position)
    {
        if (Mesh is not { } mesh || !mesh.SamplePosition(position, mesh.SnapDistance, out var hit)) return false;
        Transform.Position = hit.Position;
        ResetPath();
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    protected internal override void OnEnable() => Scene.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        Scene.Navigation.Unregister(this);
        ResetPath();
        IsStopped = false;
    }

    internal void Replan()
    {
        if (!HasPath) return;
        if (!SetDestination(Destination)) ResetPath();
    }

    internal void Advance(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }

        var transform = Transform;
        var start = transform.Position;
        float toWalk = RemainingFrom(start) - StoppingDistance;
        if (toWalk <= 0f)
        {
            Arrive();
            Velocity = Vector3.Zero;
            return;
        }

        _currentSpeed = float.IsPositiveInfinity(Acceleration)
            ? Speed
            : MathEx.MoveTowards(_currentSpeed, Speed, Acceleration * deltaTime);
        float step = _currentSpeed * deltaTime;
        bool arrives = step >= toWalk;
        float budget = MathF.Min(step, toWalk);

        var pos = start;
        while (budget > 0f && _nextCorner < _path.CornerCount)
        {
            var corner = _path[_nextCorner];
            float d = Vector3.Distance(pos, corner);
            if (d <= budget)
            {
                pos = corner;
                budget -= d;
                _nextCorner++;
            }
            else
            {
                pos += (corner - pos) * (budget / d);
                budget = 0f;
            }
        }

        transform.Position = pos;
        Velocity = (pos - start) / deltaTime;
        if (UpdateRotation) TurnTowards(transform, Velocity, deltaTime);
        if (arrives) Arrive();
    }

    private float RemainingFrom(Vector3 position) =>
        _nextCorner >= _path.CornerCount
            ? 0f
            : Vector3.Distance(position, _path[_nextCorner]) + _path.LengthFromCorner(_nextCorner);

    private void Arrive()
    {
        HasPath = false;
        _currentSpeed = 0f;
    }

    private void TurnTowards(Transform transform, Vector3 velocity, float deltaTime)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < MinTurnSpeedSquared) return;
        transform.Rotation = MathEx.RotateTowards(transform.Rotation, MathEx.LookRotation(flat), AngularSpeed * deltaTime);
    }
}
