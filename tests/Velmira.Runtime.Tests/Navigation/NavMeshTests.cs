/*
 * Checks navigation meshes built from flat floor outlines with box obstacles cut out of them. Each
 * test configures a NavMeshBuilder, calls Build, then queries the mesh with IsOnMesh, FindPath,
 * SamplePosition or ProjectMove. Expected results are worked out by hand from the layout, where x
 * and z span the ground and y is height, so changing a floor or box size means recomputing the
 * numbers. The last test swaps hand-worked answers for rules that must hold on a seeded random
 * layout.
 */
namespace Velmira.Runtime.Tests.Navigation;

public class NavMeshTests
{
    // A 20 × 10 floor with a 4 × 4 box in the middle: the hole spans x 8..12, z 3..7.
    private static NavMesh FloorWithBox(float boxDepth = 4f) =>
        new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(4, boxDepth))
            .Build();

    /// <summary>
    /// The bounds are the default 4 × 4 hole shrunk by 0.001 on each side, so a path that runs
    /// exactly along a face or through a corner doesn't count as inside. They don't follow
    /// boxDepth, so use this only with the default box.
    /// </summary>
    private static bool InsideBox(Vector3 p) => p.X > 8.001f && p.X < 11.999f && p.Z > 3.001f && p.Z < 6.999f;

    [Theory]
    [InlineData(10f, 5f, false)]
    [InlineData(8.2f, 3.2f, false)]
    [InlineData(25f, 5f, false)]
    [InlineData(-0.5f, 5f, false)]
    [InlineData(5f, 5f, true)]
    [InlineData(10f, 1f, true)]
    [InlineData(10f, 8.5f, true)]
    [InlineData(7.9f, 5f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(20f, 10f, true)]
    public void Obstacle_leaves_a_hole_in_the_floor(float x, float z, bool onMesh)
    {
        // The 0.01 tolerance lets the outermost rows, (0, 0) and (20, 10), count as on the mesh
        // although they lie right on the floor's edge.
        Assert.Equal(onMesh, FloorWithBox().IsOnMesh(new Vector3(x, 0, z), 0.01f));
    }

    [Theory]
    [InlineData(0.3f, 5f, false)]
    [InlineData(10f, 2.7f, false)]
    [InlineData(12.3f, 5f, false)]
    [InlineData(0.7f, 5f, true)]
    [InlineData(10f, 2.3f, true)]
    public void Agent_radius_keeps_the_mesh_clear_of_walls_and_obstacles(float x, float z, bool onMesh)
    {
        // A radius of 0.5 moves every edge by half a unit: the floor shrinks to x 0.5..19.5 and
        // the hole grows to x 7.5..12.5, z 2.5..7.5. The rows probe 0.2 to either side of those
        // edges, so x 0.3 is off and 0.7 is on, while z 2.7 is off and 2.3 is on.
        var mesh = new NavMeshBuilder { AgentRadius = 0.5f }
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(4, 4))
            .Build();
        Assert.Equal(onMesh, mesh.IsOnMesh(new Vector3(x, 0, z), 0.01f));
    }

    [Fact]
    public void Rounded_corners_keep_a_box_s_sides_and_let_a_walker_pushed_at_its_end_slide_round()
    {
        // The box spans x 8..12, z 4..6, and the agent radius grows its hole to x 7.5..12.5, z
        // 3.5..6.5. Only the corner radius differs between the two meshes, so any difference in
        // results comes from the rounding.
        NavMesh Mesh(float corner) => new NavMeshBuilder { AgentRadius = 0.5f, CornerRadius = corner }
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(4, 2))
            .Build();
        var square = Mesh(0f);
        var round = Mesh(0.6f);

        // The sides stay half a unit out; the corner square is walkable once rounded.
        Assert.False(round.IsOnMesh(new Vector3(10, 0, 3.7f), 0.01f));
        Assert.True(round.IsOnMesh(new Vector3(10, 0, 3.3f), 0.01f));
        // This point is 0.1 inside both sides of the grown square corner at (12.5, 3.5), so it is
        // blocked only while the corner stays square.
        Assert.False(square.IsOnMesh(new Vector3(12.4f, 0, 3.6f), 0.01f));
        Assert.True(round.IsOnMesh(new Vector3(12.4f, 0, 3.6f), 0.01f));
        // A few chords per corner, not a fine arc: the mesh stays small.
        Assert.True(round.TriangleCount < 3 * square.TriangleCount, $"{round.TriangleCount} triangles against {square.TriangleCount}");

        // Pushed straight up at the box a little inside its end, one nearest-point step at a time:
        // the square corner holds the walker below the box, the round one turns it out and past.
        Vector3 Push(NavMesh mesh)
        {
            // The start is 0.2 below the grown face at z 3.5 and 0.9 short of its end at x 12.5.
            var at = new Vector3(11.6f, 0, 3.3f);
            // Sixty steps of 0.1 could carry an unblocked walker 6 units up, more than enough to
            // pass the box. Each step samples the mesh from the wished-for point, so sideways
            // motion can only come from where the nearest point lies.
            for (int i = 0; i < 60; i++)
                if (mesh.SamplePosition(at + new Vector3(0, 0, 0.1f), 4f, out var hit)) at = hit.Position;
            return at;
        }
        // On the square mesh a step to z 3.6 is nearest to the face 0.1 below, not to the side 0.9
        // away, so the walker returns to z 3.5 each time.
        Assert.InRange(Push(square).Z, 3.45f, 3.55f);
        Assert.True(Push(round).Z > 6f, $"{Push(round)}");
    }

    [Fact]
    public void Turned_box_blocks_its_turned_footprint()
    {
        // Turned by 90 degrees, the 6 × 1 box covers x 9.5..10.5, z 2..8. The first point below is
        // blocked only by the turned box, and the second would be blocked only by the unturned
        // one, so ignoring the angle fails both checks.
        var mesh = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(6, 1), 90f)
            .Build();
        Assert.False(mesh.IsOnMesh(new Vector3(10, 0, 7.5f), 0.01f));
        Assert.True(mesh.IsOnMesh(new Vector3(12, 0, 5), 0.01f));
    }

    [Fact]
    public void Path_in_open_space_is_a_straight_line()
    {
        var path = new NavPath();
        // The line from z 1 to z 1.5 passes under the box, whose hole starts at z 3, so no bend is
        // needed and the corners are just the start and the end.
        Assert.True(FloorWithBox().FindPath(new Vector3(1, 0, 1), new Vector3(19, 0, 1.5f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(new Vector3(19, 0, 1.5f), path[1]);
        Assert.Equal(Vector3.Distance(new Vector3(1, 0, 1), new Vector3(19, 0, 1.5f)), path.Length, 3);
    }

    [Fact]
    public void Path_around_an_obstacle_hugs_its_corners_and_never_enters_it()
    {
        var path = new NavPath();
        // Both ends lie at z 5, level with the middle of the box, so the straight line is blocked
        // and the ways round by z 3 and z 7 are equally long. The test therefore checks the length
        // and corner count, not which side is taken.
        Assert.True(FloorWithBox().FindPath(new Vector3(6, 0, 5), new Vector3(14, 0, 5), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(4, path.CornerCount);
        // Shortest way: to a near corner, along the face, then to the end.
        Assert.Equal(2 * MathF.Sqrt(8) + 4, path.Length, 3);
        // Checking only the corners would miss a segment that cuts through the box, so points are
        // sampled along each segment at steps of a hundredth.
        for (int i = 0; i + 1 < path.CornerCount; i++)
            for (float t = 0; t <= 1f; t += 0.01f)
                Assert.False(InsideBox(Vector3.Lerp(path[i], path[i + 1], t)));
    }

    [Fact]
    public void Path_through_a_maze_of_obstacles_stays_on_the_mesh()
    {
        var builder = new NavMeshBuilder().AddFloorRectangle(new Vector2(0, 0), new Vector2(60, 40));
        // Even boxes span z 0..30 and leave a gap at the top; odd ones span z 10..40 and leave it
        // at the bottom. With walls at x 10, 20, 30, 40 and 50, the path has to swing between z 30
        // and z 10 to get across.
        for (int i = 0; i < 5; i++)
            builder.AddObstacleBox(new Vector2(10 + i * 10, i % 2 == 0 ? 15 : 25), new Vector2(2, 30));
        var mesh = builder.Build();

        var path = new NavPath();
        Assert.True(mesh.FindPath(new Vector3(2, 0, 20), new Vector3(58, 0, 20), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Each of the five walls forces at least one bend, and the two ends count as corners as
        // well.
        Assert.True(path.CornerCount > 5);
        for (int i = 0; i + 1 < path.CornerCount; i++)
            for (float t = 0; t <= 1f; t += 0.02f)
                Assert.True(mesh.IsOnMesh(Vector3.Lerp(path[i], path[i + 1], t), 0.01f));
    }

    [Fact]
    public void Target_inside_an_obstacle_gives_a_partial_path_to_the_nearest_point()
    {
        // The hole spans z 4..6 here, so (10, 4.8) is nearest to (10, 4).
        var path = new NavPath();
        // The target is 0.8 from the mesh. FindPath still returns true, so only the status tells a
        // caller that the path stops short.
        Assert.True(FloorWithBox(boxDepth: 2f).FindPath(new Vector3(2, 0, 1), new Vector3(10, 0, 4.8f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path[path.CornerCount - 1];
        Assert.Equal(10f, end.X, 3);
        Assert.Equal(4f, end.Z, 3);
    }

    [Fact]
    public void Target_beyond_a_dividing_wall_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The wall spans z -1..11, past both edges of the floor, so it splits the mesh into two
        // areas with no link. The target is itself on the mesh here, but in the other area, and
        // the closest point on the start's side is on the wall's face at x 9.5.
        var mesh = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(20, 10))
            .AddObstacleBox(new Vector2(10, 5), new Vector2(1, 12))
            .Build();
        var path = new NavPath();
        Assert.True(mesh.FindPath(new Vector3(2, 0, 2), new Vector3(15, 0, 5), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path[path.CornerCount - 1];
        Assert.Equal(9.5f, end.X, 3);
        Assert.Equal(5f, end.Z, 3);
    }

    [Fact]
    public void Target_just_off_the_mesh_snaps_and_completes()
    {
        var path = new NavPath();
        // The target is beside the box, whose face is at x 8, and only its height of 0.2 is off
        // the mesh. That is close enough to count as reached, and the path ends on the floor
        // directly below.
        Assert.True(FloorWithBox().FindPath(new Vector3(2, 0, 2), new Vector3(7.8f, 0.2f, 5), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(Vector3.Distance(new Vector3(7.8f, 0, 5), path[path.CornerCount - 1]) < 1e-4f);
    }

    [Theory]
    [InlineData(30f, 5f)]
    [InlineData(10f, 5f)]
    public void Start_off_the_mesh_gives_an_invalid_path(float x, float z)
    {
        var path = new NavPath();
        // One start is 10 units past the floor's edge and the other is 2 units from every face of
        // the box. Unlike a distant target, a start that can't be placed on the mesh gives no
        // partial path.
        Assert.False(FloorWithBox().FindPath(new Vector3(x, 0, z), new Vector3(2, 0, 2), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    /// <summary>
    /// Distance is measured in three dimensions. The box's centre is 2 from each face, so a limit
    /// of 2.5 finds a point and 1.5 doesn't; (5, 3, 5) is 3 above the floor; (23, 0, 14) is 3 and 4
    /// past the corner (20, 10), which makes 5. The last row shows that a limit of zero still finds
    /// a point already on the mesh.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 5f, 2.5f, true, 2f)]
    [InlineData(10f, 0f, 5f, 1.5f, false, 0f)]
    [InlineData(5f, 3f, 5f, 3.5f, true, 3f)]
    [InlineData(5f, 3f, 5f, 2.5f, false, 0f)]
    [InlineData(23f, 0f, 14f, 5.1f, true, 5f)]
    [InlineData(4f, 0f, 4f, 0f, true, 0f)]
    public void SamplePosition_finds_the_nearest_point_within_the_distance(float x, float y, float z, float maxDistance, bool found, float distance)
    {
        var point = new Vector3(x, y, z);
        Assert.Equal(found, FloorWithBox().SamplePosition(point, maxDistance, out var hit));
        // A miss has no hit to compare, so the distance given in those rows is not read.
        if (!found) return;
        Assert.Equal(distance, hit.Distance, 3);
        // The reported distance must also agree with the reported position, which catches a hit
        // whose two values were worked out from different points.
        Assert.Equal(distance, Vector3.Distance(point, hit.Position), 3);
        Assert.Equal(0f, hit.Position.Y);
    }

    [Fact]
    public void Points_on_a_raised_floor_take_its_height()
    {
        var mesh = new NavMeshBuilder().AddFloorRectangle(new Vector2(0, 0), new Vector2(10, 10), height: 1.5f).Build();
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 5), 2f, out var hit));
        Assert.Equal(new Vector3(5, 1.5f, 5), hit.Position);
        // The move's target has y 0, yet the result stays at 1.5: height comes from the mesh, not
        // from the caller's vector.
        Assert.Equal(1.5f, mesh.ProjectMove(new Vector3(5, 1.5f, 5), new Vector3(6, 0, 5), 1f).Y);
    }

    /// <summary>
    /// Each row holds the start, the wished-for end and the expected result on the default floor
    /// with its box. In a slide, the part of the move into the wall is lost and the part along it
    /// is kept: (5, 9.5) to (6, 11) keeps x 6 and stops at z 10.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Moves => new()
    {
        // open floor
        { new Vector3(1, 0, 1), new Vector3(2, 0, 2), new Vector3(2, 0, 2) },
        // across the whole floor, through many triangles
        { new Vector3(1, 0, 9), new Vector3(19, 0, 9), new Vector3(19, 0, 9) },
        // into the top wall: slides along it
        { new Vector3(5, 0, 9.5f), new Vector3(6, 0, 11), new Vector3(6, 0, 10) },
        // into the box's left face: slides along it
        { new Vector3(7.5f, 0, 5), new Vector3(9, 0, 6), new Vector3(8, 0, 6) },
        // into a room corner: stops in it
        { new Vector3(19, 0, 9), new Vector3(21, 0, 11), new Vector3(20, 0, 10) },
        // starting a little off the floor: pulled onto it first
        { new Vector3(-1, 0, 5), new Vector3(-1, 0, 6), new Vector3(0, 0, 6) },
        // far outside: stays put
        { new Vector3(30, 0, 5), new Vector3(31, 0, 5), new Vector3(30, 0, 5) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void ProjectMove_stays_on_the_mesh_and_slides_along_walls(Vector3 from, Vector3 to, Vector3 expected)
    {
        // With 4 as the last argument, the start 1 unit off the floor is pulled on, while the
        // start 10 units off is returned unchanged.
        var result = FloorWithBox().ProjectMove(from, to, 4f);
        Assert.True(Vector3.Distance(expected, result) < 1e-3f, $"expected {expected}, got {result}");
    }

    [Fact]
    public void Floor_made_of_overlapping_outlines_is_one_walkable_area()
    {
        // The first outline covers x 0..10, z 0..4 and the second begins at x 6, so they overlap
        // and form an inner corner at (6, 4). A path between them has to bend there, and it
        // completes only if the outlines are joined.
        var mesh = new NavMeshBuilder()
            .AddFloorRectangle(new Vector2(0, 0), new Vector2(10, 4))
            .AddFloorRectangle(new Vector2(6, 0), new Vector2(10, 20))
            .Build();
        var path = new NavPath();
        Assert.True(mesh.FindPath(new Vector3(1, 0, 2), new Vector3(8, 0, 19), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(3, path.CornerCount);
        Assert.Equal(new Vector3(6, 0, 4), path[1]);
        // This point is above the first outline and left of the second, so it would be on the mesh
        // only if the notch between them had been filled.
        Assert.False(mesh.IsOnMesh(new Vector3(3, 0, 10), 0.01f));
    }

    [Fact]
    public void Random_floor_plans_give_paths_and_moves_that_stay_on_the_mesh()
    {
        // The fixed seed gives the same plan and queries on each run. Boxes and points draw from
        // the same sequence, so adding or reordering a draw changes everything after it.
        var random = new Random(7);
        var builder = new NavMeshBuilder { AgentRadius = 0.3f }.AddFloorRectangle(new Vector2(0, 0), new Vector2(60, 40));
        // Centres fall anywhere on the floor, sides are 1 to 5 long and angles run up to 180
        // degrees, so boxes can overlap and stick out past the floor's edge.
        for (int i = 0; i < 30; i++)
            builder.AddObstacleBox(
                new Vector2(random.NextSingle() * 60, random.NextSingle() * 40),
                new Vector2(1 + random.NextSingle() * 4, 1 + random.NextSingle() * 4),
                random.NextSingle() * 180);
        var mesh = builder.Build();
        Vector3 RandomPoint() => new(random.NextSingle() * 60, 0, random.NextSingle() * 40);

        // One path object serves all 200 searches, so corners left over from an earlier search
        // would break the checks below.
        var path = new NavPath();
        for (int i = 0; i < 200; i++)
        {
            Vector3 start = RandomPoint(), end = RandomPoint();
            if (!mesh.FindPath(start, end, path))
            {
                // A search may fail only because its start is farther from the mesh than the snap
                // distance; an unreachable end is no excuse.
                Assert.False(mesh.IsOnMesh(start, mesh.SnapDistance));
                continue;
            }
            var last = path[path.CornerCount - 1];
            // No path can be shorter than the straight line between its ends. The line is measured
            // from path[0] because the start may have been snapped, and the small margin absorbs
            // rounding in the summed length.
            Assert.True(path.Length >= Vector3.Distance(path[0], last) - 1e-3f);
            if (path.Status == NavPathStatus.Complete) Assert.True(Vector3.Distance(last, end) <= mesh.SnapDistance);
            for (int c = 0; c + 1 < path.CornerCount; c++)
                for (float t = 0; t <= 1f; t += 0.05f)
                    Assert.True(mesh.IsOnMesh(Vector3.Lerp(path[c], path[c + 1], t), 0.01f));

            // Sampling first gives the move a start that is on the mesh. A tenth of the way to the
            // end can be about 7 units, long enough to run into boxes and walls.
            if (mesh.SamplePosition(start, 1f, out var hit))
                Assert.True(mesh.IsOnMesh(mesh.ProjectMove(hit.Position, hit.Position + (end - start) * 0.1f, 1f), 0.01f));
        }
    }
}
