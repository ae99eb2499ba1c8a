using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The scene's walkable mesh and its agents; agents walk right after the frame hooks.</summary>
public sealed partial class NavigationWorld
{
    private readonly Scene _scene;
    private readonly List<NavMeshAgent> _agents = [];
    private NavMesh? _mesh;
    private readonly Dictionary<int, NavMesh> _agentTypeMeshes = [];

    internal NavigationWorld(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>The walkable mesh. Replacing it re-plans every agent that is walking.</summary>
    public NavMesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            for (int i = 0; i < _agents.Count; i++) _agents[i].Replan();
        }
    }

    /// <summary>The mesh agents of <paramref name="agentTypeId"/> walk on: the one set for that type, else <see cref="Mesh"/>.</summary>
    public NavMesh? MeshFor(int agentTypeId) =>
        agentTypeId != 0 && _agentTypeMeshes.TryGetValue(agentTypeId, out var mesh) ? mesh : _mesh;

    /// <summary>Gives agents of <paramref name="agentTypeId"/> (not 0, the type of <see cref="Mesh"/>) a mesh of their own; none sends them back to <see cref="Mesh"/>.</summary>
    public void SetMeshFor(int agentTypeId, NavMesh? mesh)
    {
        if (agentTypeId == 0) throw new ArgumentOutOfRangeException(nameof(agentTypeId), agentTypeId, "Type 0 walks on Mesh.");
        if (mesh is null) _agentTypeMeshes.Remove(agentTypeId);
        else _agentTypeMeshes[agentTypeId] = mesh;
        for (int i = 0; i < _agents.Count; i++)
            if (_agents[i].AgentTypeID == agentTypeId) _agents[i].Replan();
    }

    /// <summary>Enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The nearest mesh point within <paramref name="maxDistance"/>; false without a mesh.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit) => SamplePosition(point, maxDistance, 0, out hit);

    /// <summary>The nearest point, within <paramref name="maxDistance"/>, of the mesh agents of <paramref name="agentTypeId"/> walk on.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int agentTypeId, out NavHit hit)
    {
        hit = default;
        return MeshFor(agentTypeId) is { } mesh && mesh.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>See <see cref="NavMesh.ProjectMove"/>; without a mesh the walker does not move.</summary>
    public Vector3 ProjectMove(Vector3 from, Vector3 desiredTo, float maxDistance) =>
        _mesh is null ? from : _mesh.ProjectMove(from, desiredTo, maxDistance);

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime);
        for (int i = 0; i < _agents.Count; i++)
            if (_agents[i].BlocksWalkers) StepRound(_agents[i]);
    }

    // How strongly a walker pushed back by a blocker turns to its right.
    private const float SideStep = 0.5f;

    /// <summary>Puts every walking agent that steps round blockers and came inside <paramref name="blocker"/>'s reach back to its edge, along the floor.</summary>
    private void StepRound(NavMeshAgent blocker)
    {
        var center = blocker.Transform.Position;
        for (int i = 0; i < _agents.Count; i++)
        {
            var walker = _agents[i];
            if (walker == blocker || !walker.StepsRoundBlockers || !walker.HasPath || walker.IsStopped || MeshFor(walker.AgentTypeID) is not { } mesh) continue;
            var position = walker.Transform.Position;
            var offset = new Vector2(position.X - center.X, position.Z - center.Z);
            float reach = walker.Radius + blocker.Radius;
            float distanceSquared = offset.LengthSquared();
            if (distanceSquared >= reach * reach) continue;
            // Out, and a little to the walker's right of its way, so one that meets the blocker head on goes round it.
            var outward = distanceSquared > 1e-8f ? offset / MathF.Sqrt(distanceSquared) : Vector2.Zero;
            var away = Vector2.Normalize(outward + SideStep * RightOf(walker.Velocity));
            var edge = new Vector3(center.X + away.X * reach, position.Y, center.Z + away.Y * reach);
            walker.Transform.Position = mesh.ProjectMove(position, edge, mesh.SnapDistance);
        }
    }

    private static Vector2 RightOf(Vector3 velocity)
    {
        var flat = new Vector2(velocity.X, velocity.Z);
        return flat.LengthSquared() > 1e-8f ? Vector2.Normalize(new Vector2(flat.Y, -flat.X)) : Vector2.UnitX;
    }
}
