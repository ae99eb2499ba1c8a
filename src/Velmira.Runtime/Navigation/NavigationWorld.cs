using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The scene's walkable mesh and its agents; agents walk right after the frame hooks.</summary>
public sealed partial class NavigationWorld
{
    private readonly Scene _scene;
    private readonly List<NavMeshAgent> _agents = [];
    private NavMesh? _mesh;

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

    /// <summary>Enabled agents on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>The nearest mesh point within <paramref name="maxDistance"/>; false without a mesh.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        return _mesh is not null && _mesh.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>See <see cref="NavMesh.ProjectMove"/>; without a mesh the walker does not move.</summary>
    public Vector3 ProjectMove(Vector3 from, Vector3 desiredTo, float maxDistance) =>
        _mesh is null ? from : _mesh.ProjectMove(from, desiredTo, maxDistance);

    internal void Register(NavMeshAgent agent) => _agents.Add(agent);

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Advance(float deltaTime)
    {
        for (int i = 0; i < _agents.Count; i++) _agents[i].Advance(deltaTime);
    }
}
