using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Names a hospital, gives it its icon and ground texture, and says when it starts and when it is torn down.</summary>
public sealed class Level : Component
{
    public string hospitalName = string.Empty;
    public string hospitalIcon = string.Empty;
    public string environmentTexture = string.Empty;
    public MeshRenderer[] groundObjects = [];
    /// <summary>The stations (their desk components) the tutorial arrows point at; the level only carries them.</summary>
    internal Component[] forTutorialDesks = [];

    /// <summary>Unit boxes (walls) whose footprints are cut out of the walkable floor.</summary>
    public Transform[] navigationObstacles = [];

    /// <summary>Floor patients walk on but the doctor keeps off: the gate's walkway, the examination seat.</summary>
    public Transform[] doctorOnlyObstacles = [];

    /// <summary>The doctor's agent type: he walks on a floor of his own, without <see cref="doctorOnlyObstacles"/>.</summary>
    public const int DoctorAgentType = 1;

    /// <summary>How far walkers keep from walls.</summary>
    public float agentRadius = 0.35f;

    /// <summary>How much rounder than the agent radius furniture corners are, so the doctor slides round a counter's end.</summary>
    public float obstacleCornerRadius = 0.5f;

    protected override void Start()
    {
        // Each ground gets a copy of its material, so a material shared with other renderers keeps its texture.
        foreach (var ground in groundObjects)
        {
            ground.Material = ground.Material.Clone();
            ground.Material.MainTextureKey = environmentTexture;
        }
        Scene.Raise(new HospitalStarted(this));
        if (groundObjects.Length == 0) return;
        Scene.Navigation.Mesh = BuildNavMesh(navigationObstacles);
        UpdateDoctorFloor();
    }

    // A station bought since the last frame stands now: the doctor's floor leaves it out from then on.
    protected override void Update()
    {
        if (groundObjects.Length > 0 && CountStanding() != _standingObstacles) UpdateDoctorFloor();
    }

    /// <summary>
    /// The doctor's floor: like the walkers', but only what stands (a closed station, out of sight, is no
    /// invisible wall round its buy point) and also off <see cref="doctorOnlyObstacles"/>.
    /// </summary>
    private void UpdateDoctorFloor()
    {
        _standingObstacles = CountStanding();
        Scene.Navigation.SetMeshFor(DoctorAgentType, BuildNavMesh([.. navigationObstacles.Concat(doctorOnlyObstacles).Where(o => o.GameObject.ActiveInHierarchy)]));
    }

    private int _standingObstacles = -1;

    private int CountStanding()
    {
        int standing = 0;
        foreach (var obstacle in navigationObstacles) if (obstacle.GameObject.ActiveInHierarchy) standing++;
        foreach (var obstacle in doctorOnlyObstacles) if (obstacle.GameObject.ActiveInHierarchy) standing++;
        return standing;
    }

    /// <summary>The ground objects' top faces minus the footprints of <paramref name="obstacles"/>, all unit boxes turned only about y.</summary>
    public NavMesh BuildNavMesh(Transform[] obstacles)
    {
        var builder = new NavMeshBuilder { AgentRadius = agentRadius, CornerRadius = obstacleCornerRadius };
        foreach (var ground in groundObjects)
        {
            var t = ground.Transform;
            var top = t.TransformPoint(new Vector3(0f, 0.5f, 0f)).Y;
            builder.AddFloor([Flat(t, -0.5f, -0.5f), Flat(t, 0.5f, -0.5f), Flat(t, 0.5f, 0.5f), Flat(t, -0.5f, 0.5f)], top);
        }
        foreach (var obstacle in obstacles)
        {
            var size = obstacle.LossyScale;
            builder.AddObstacleBox(new Vector2(obstacle.Position.X, obstacle.Position.Z), new Vector2(size.X, size.Z), obstacle.EulerAngles.Y);
        }
        return builder.Build();
    }

    private static Vector2 Flat(Transform t, float x, float z)
    {
        var p = t.TransformPoint(new Vector3(x, 0f, z));
        return new Vector2(p.X, p.Z);
    }

    // A torn-down hospital's stations must never be pointed at again; the next hospital may have started
    // by then, as a restart builds it in the same frame.
    protected override void OnDestroy() => Scene.Raise(new HospitalTornDown(this));
}
