/*
 * Checks agents that walk a navigation mesh, frame by frame in a headless host. The constructor
 * lays a floor with a box-shaped hole, CreateAgent puts a walker on it, and each test sets a
 * destination, runs frames and compares position, path state and velocity with worked distances.
 * At the usual speed of 6 and 60 frames per second an agent covers 0.1 units per frame, which most
 * frame counts here rest on. Some tests replace or add meshes to see agents follow the change.
 */
namespace Velmira.Runtime.Tests.Navigation;

public class NavMeshAgentTests
{
    private readonly HeadlessHost _host = new();

    public NavMeshAgentTests()
    {
        // 20 × 10 floor, box hole x 8..12, z 3..7.
        Scene.Navigation.Mesh = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(4, 4))
            .Build();
    }

    private Scene Scene => _host.Scene;

    /// <summary>
    /// The object is placed before the agent is added, so the agent starts out on the mesh at that
    /// point, or off it if the point lies outside.
    /// </summary>
    private NavMeshAgent CreateAgent(Vector3 position, float speed = 6f)
    {
        var go = Scene.CreateObject("Walker");
        go.Transform.Position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_type_with_a_mesh_of_its_own_walks_and_samples_only_that_one()
    {
        // Type 1 also keeps off a strip across the floor's left end that type 0 walks on.
        var own = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(4, 4))
            .AddObstacleBox(new Vector2(3, 5), new Vector2(2, 10))
            .Build();
        Scene.Navigation.SetMeshFor(1, own);
        // The strip covers x 2 to 4 over the whole depth, so this point is 1 unit from type 1's
        // nearest floor and out of reach of a 0.01 search.
        var inStrip = new Vector3(3, 0, 5);
        Assert.True(Scene.Navigation.SamplePosition(inStrip, 0.01f, out _));
        Assert.False(Scene.Navigation.SamplePosition(inStrip, 0.01f, 1, out _));
        // A type without a mesh of its own uses the shared one; setting null further down returns
        // type 1 to that state.
        Assert.Same(Scene.Navigation.Mesh, Scene.Navigation.MeshFor(2));

        var walker = CreateAgent(new Vector3(1, 0, 1));
        walker.AgentTypeID = 1;
        Assert.Same(own, walker.Mesh);
        Assert.True(walker.SetDestination(inStrip));
        // The destination lies in type 1's strip, so the path can only lead towards it; on the
        // shared mesh the point could be reached.
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        Scene.Navigation.SetMeshFor(1, null);
        Assert.Same(Scene.Navigation.Mesh, walker.Mesh);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_walker_steps_round_a_blocker_in_its_way_and_still_arrives_while_a_standing_one_is_left_alone(float sideways)
    {
        // Head on and a little off the line: the walker keeps the two radii away and gets where it was going.
        var blocker = CreateAgent(new Vector3(5, 0, 1.5f + sideways));
        blocker.Radius = 0.35f;
        blocker.BlocksWalkers = true;
        var walker = CreateAgent(new Vector3(1, 0, 1.5f), speed: 3f);
        walker.Radius = 0.35f;
        walker.StepsRoundBlockers = true;
        // This agent overlaps the blocker, being 0.3 away, but has not been told to step round
        // anything, so it must stay put.
        var standing = CreateAgent(new Vector3(5.3f, 0, 1.5f + sideways));
        Assert.True(walker.SetDestination(new Vector3(9, 0, 1.5f)));
        float closest = float.MaxValue;
        // The straight way is 8 units at 0.05 per frame, 160 frames; the limit of 400 leaves room
        // for the detour and ends the loop if the walker gets stuck.
        for (int i = 0; i < 400 && walker.HasPath; i++)
        {
            _host.RunFrame();
            closest = MathF.Min(closest, Vector2.Distance(new Vector2(walker.Transform.Position.X, walker.Transform.Position.Z), new Vector2(5, 1.5f + sideways)));
        }
        Assert.False(walker.HasPath);
        Assert.True(Vector3.Distance(new Vector3(9, 0, 1.5f), walker.Transform.Position) < 0.05f);
        // The two radii add up to 0.7, and 0.01 is left for rounding.
        Assert.True(closest > 0.69f, $"came within {closest}");
        Assert.Equal(new Vector3(5.3f, 0, 1.5f + sideways), standing.Transform.Position);
    }

    /// <summary>
    /// A stopping distance of 2 leaves 16 of the 18 units to walk, hence 160 frames instead of 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 180)]
    [InlineData(2f, 160)]
    public void Agent_walks_its_path_at_its_speed_and_stops_at_the_stopping_distance(float stoppingDistance, int frames)
    {
        // 18 units at 6 units per second and 60 frames per second: 0.1 per frame.
        var agent = CreateAgent(new Vector3(1, 0, 1));
        agent.StoppingDistance = stoppingDistance;
        Assert.True(agent.SetDestination(new Vector3(19, 0, 1)));
        Assert.Equal(18f, agent.RemainingDistance, 3);

        float previous = agent.RemainingDistance;
        for (int i = 1; i < frames; i++)
        {
            _host.RunFrame();
            Assert.True(agent.HasPath);
            Assert.True(agent.RemainingDistance < previous);
            previous = agent.RemainingDistance;
            Assert.Equal(6f, agent.Velocity.Length(), 3);
        }
        // RemainingDistance runs to the destination, not to the stopping point: with a stopping
        // distance of 2 it is 18 - 15.9 = 2.1 here, then drops to 0 on arrival.
        Assert.Equal(18f - (frames - 1) * 0.1f, agent.RemainingDistance, 2);

        _host.RunFrame();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(19f - stoppingDistance, agent.Transform.Position.X, 3);

        // Velocity is checked one frame after arrival, since the arriving frame itself still
        // contains movement.
        _host.RunFrame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(19f - stoppingDistance, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Agent_walks_around_an_obstacle_turning_to_face_its_way()
    {
        var agent = CreateAgent(new Vector3(6, 0, 5));
        Assert.True(agent.SetDestination(new Vector3(14, 0, 5)));
        // Two diagonals between the ends and the box corners, each 2 by 2 units, plus the box side
        // of 4: about 9.66 units, so 97 frames.
        float expected = 2 * MathF.Sqrt(8) + 4;
        Assert.Equal(expected, agent.RemainingDistance, 3);

        int frames = 0;
        while (agent.HasPath && frames < 1000)
        {
            _host.RunFrame();
            frames++;
            var p = agent.Transform.Position;
            Assert.False(p.X > 8.001f && p.X < 11.999f && p.Z > 3.001f && p.Z < 6.999f, $"inside the obstacle at {p}");
        }
        Assert.Equal((int)MathF.Ceiling(expected / 0.1f), frames);
        Assert.True(Vector3.Distance(new Vector3(14, 0, 5), agent.Transform.Position) < 1e-3f);

        // The last leg heads diagonally away from the box; at 120°/s the turn has long caught up.
        var forward = agent.Transform.Forward;
        Assert.Equal(MathF.Sqrt(0.5f), forward.X, 3);
        // Both ways round the box are equally long, so the sign of Z depends on the side taken and
        // is left out.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(forward.Z), 3);
    }

    [Fact]
    public void Unreachable_target_is_walked_to_its_nearest_point_and_stays_partial()
    {
        var agent = CreateAgent(new Vector3(2, 0, 5));
        Assert.True(agent.SetDestination(new Vector3(9, 0, 5)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        _host.RunUntil(() => !agent.HasPath, 1000);
        // Arriving at the nearest point does not turn Partial into Complete, and Destination keeps
        // the point asked for, so callers can still tell that the target was not reached.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.Equal(8f, agent.Transform.Position.X, 3);
        Assert.Equal(new Vector3(9, 0, 5), agent.Destination);
    }

    [Fact]
    public void Agent_off_the_mesh_cannot_set_a_destination()
    {
        var agent = CreateAgent(new Vector3(40, 0, 40));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(2, 0, 2)));
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Warp_teleports_onto_the_mesh_and_drops_the_path()
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(19, 0, 1));
        _host.RunFrames(10);

        // The height of 0.3 is dropped to the floor. The later frames show that the old path does
        // not pull the agent away again.
        Assert.True(agent.Warp(new Vector3(5, 0.3f, 9)));
        Assert.Equal(new Vector3(5, 0, 9), agent.Transform.Position);
        Assert.False(agent.HasPath);
        _host.RunFrames(10);
        Assert.Equal(new Vector3(5, 0, 9), agent.Transform.Position);

        // The middle of the box is 2 units from any floor, so the warp is refused and the agent
        // stays where it was.
        Assert.False(agent.Warp(new Vector3(10, 0, 5)));
        Assert.Equal(new Vector3(5, 0, 9), agent.Transform.Position);
    }

    /// <summary>
    /// These strings select the branch in the switch below, where "stopped" falls to the default
    /// case, so a new entry needs a case of its own.
    /// </summary>
    public static TheoryData<string> Freezes => ["component disabled", "object inactive", "stopped"];

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Frozen_agent_keeps_its_place(string how)
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(19, 0, 1));
        _host.RunFrames(30);
        var held = agent.Transform.Position;

        switch (how)
        {
            case "component disabled": agent.Enabled = false; break;
            case "object inactive": agent.GameObject.SetActive(false); break;
            default: agent.IsStopped = true; break;
        }
        _host.RunFrames(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A stopped agent keeps its path and resumes without a new destination: 3 units are
        // walked, and the other 15 take exactly 150 frames. The other two ways take the agent off
        // the navigation system, so it is unlisted and refuses destinations.
        if (how == "stopped")
        {
            Assert.True(agent.HasPath);
            agent.IsStopped = false;
            _host.RunFrames(150);
            Assert.False(agent.HasPath);
            return;
        }
        Assert.DoesNotContain(agent, Scene.Navigation.Agents);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(2, 0, 8)));
    }

    [Fact]
    public void Re_enabled_agent_starts_afresh_and_takes_new_destinations()
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        // Stopping first shows that disabling and enabling clears the flag; otherwise the agent
        // would not walk its 1 unit in 10 frames.
        agent.IsStopped = true;
        agent.Enabled = false;
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(1, 0, 2)));
        _host.RunFrames(10);
        Assert.False(agent.IsStopped);
        Assert.Equal(new Vector3(1, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void Agent_walks_by_scaled_time()
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(19, 0, 1));
        Scene.Time.TimeScale = 0f;
        _host.RunFrames(10);
        Assert.Equal(1f, agent.Transform.Position.X);
        Scene.Time.TimeScale = 0.5f;
        _host.RunFrames(10);
        // Half speed of time gives 0.05 per frame, so 10 frames move the agent from 1 to 1.5.
        Assert.Equal(1.5f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Acceleration_ramps_the_speed_up()
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        // Without this the agent is at full speed from its first frame. At 6 units per second
        // squared, 30 frames give a speed of 3, and after 90 frames the speed is held at 6, not 9.
        agent.Acceleration = 6f;
        agent.SetDestination(new Vector3(19, 0, 1));
        _host.RunFrames(30);
        Assert.Equal(3f, agent.Velocity.Length(), 2);
        _host.RunFrames(60);
        Assert.Equal(6f, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void Replacing_the_mesh_replans_walking_agents()
    {
        var agent = CreateAgent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(19, 0, 1));
        _host.RunFrames(10);

        // A wall now cuts the floor along x 9.5..10.5: the destination is out of reach.
        Scene.Navigation.Mesh = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(1, 12))
            .Build();
        // No frame has run since the mesh was assigned, so the new path must be planned during the
        // assignment. The agent then walks on to the near face of the wall.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        _host.RunUntil(() => !agent.HasPath, 1000);
        Assert.Equal(9.5f, agent.Transform.Position.X, 3);
    }
}
