/*
 * Checks rays and sphere overlaps against shapes whose surfaces can be worked out by hand. Most
 * cases use Row, a line of four colliders along the X axis, and compare hit distance, point and
 * normal with those positions. The others build a single turned box or an upright capsule. The
 * scenes are made without a host and no frame is run, so a query has to see colliders as soon as
 * they are placed.
 */
namespace Velmira.Runtime.Tests.Physics;

public sealed class QueryTests
{
    private static (Scene Scene, Collider Box, Collider Ball, Collider Capsule, Collider Zone) Row()
    {
        var scene = new Scene();
        Collider Place(string name, float x, Collider c)
        {
            var go = scene.CreateObject(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            return go.AddComponent(c);
        }
        // Along X the zone spans 1.5 to 2.5, the ball 5 to 7, the box 9 to 11 and the capsule 12.5
        // to 15.5. The box is created before the ball, so the nearest hit can't come from creation
        // order.
        var zone = Place("zone", 2, new BoxCollider { IsTrigger = true });
        var box = Place("box", 10, new BoxCollider { Size = new Vector3(2, 2, 2) });
        var ball = Place("ball", 6, new SphereCollider { Radius = 1 });
        var capsule = Place("capsule", 14, new CapsuleCollider { Radius = 0.5f, Height = 3, Direction = CapsuleDirection.X });
        return (scene, box, ball, capsule, zone);
    }

    [Fact]
    public void Raycast_returns_the_nearest_solid_hit_and_skips_triggers_unless_asked()
    {
        var (scene, box, ball, capsule, zone) = Row();
        var physics = scene.Physics;

        // The direction has length 2, yet the distance expected is 5, so distances are in world
        // units whatever the direction's length.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(2, 0, 0), 100f, out var hit));
        Assert.Same(ball, hit.Collider);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(new Vector3(5, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.Equal(1.5f, hit.Distance, 4);

        // The ball's surface is at 5, just beyond this range.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, 4.9f, out _));
        // Starting inside the ball, the ray leaves it and meets the box.
        Assert.True(physics.Raycast(new Vector3(6, 0, 0), Vector3.UnitX, 100f, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(3f, hit.Distance, 4);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitY, 100f, out _));
        // A zero direction is a miss, not an exception.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));

        Assert.True(physics.Raycast(new Vector3(20, 0, 0), -Vector3.UnitX, 100f, out hit));
        Assert.Same(capsule, hit.Collider);
        // The capsule's height includes its rounded ends: 14 + 1.5 = 15.5, which is 4.5 from the
        // start at 20.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitX, hit.Normal);
    }

    [Theory]
    [InlineData(0f, 0f)] // straight down onto the top face
    [InlineData(45f, 0f)]
    [InlineData(30f, 60f)]
    public void Raycast_meets_a_turned_box_on_its_surface(float yaw, float roll)
    {
        var scene = new Scene();
        var go = scene.CreateObject("box");
        go.Transform.EulerAngles = new Vector3(0, yaw, roll);
        var box = go.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 1) });

        // Off centre, so that the ray does not simply run through the box's middle.
        var origin = new Vector3(0.1f, 5, 0.05f);
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, 10f, out var hit));
        Assert.Same(box, hit.Collider);
        // In the box's own space a surface point has its largest coordinate at half the size, 0.5,
        // whichever face was hit and however the box is turned.
        var local = go.Transform.InverseTransformPoint(hit.Point);
        float maxAxis = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
        Assert.Equal(0.5f, maxAxis, 4);
        // The ray comes from above, so the normal must point back up towards it.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0f);
        Assert.Equal(1f, hit.Normal.Length(), 4);
    }

    [Fact]
    public void Capsule_side_hit_has_a_radial_normal()
    {
        var scene = new Scene();
        var capsule = scene.CreateObject("pillar").AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4 });
        // The straight part runs from -1.5 to 1.5 in y, so a ray at height 1 meets the side and
        // not a rounded end.
        Assert.True(capsule.Raycast(new Vector3(-5, 1, 0), Vector3.UnitX, 10f, out var hit));
        Assert.Equal(new Vector3(-0.5f, 1, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
        Assert.True(capsule.Raycast(new Vector3(0, 9, 0), -Vector3.UnitY, 10f, out hit));
        // The top is at half the height, 2, and 9 - 2 = 7.
        Assert.Equal(7f, hit.Distance, 4);
    }

    [Fact]
    public void OverlapSphere_lists_what_it_touches_and_triggers_only_when_asked()
    {
        var (scene, box, ball, _, zone) = Row();
        // Starts with a collider the query does not touch, which shows that old contents are
        // dropped and not added to.
        var results = new List<Collider> { box };

        // The sphere reaches from 3 to 5 and just touches the ball, so touching counts.
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(4, 0, 0), 1f, results, includeTriggers: false));
        Assert.Equal([ball], results);

        // At radius 1.5 it reaches back to 2.5, the zone's far face, as well.
        Assert.Equal(2, scene.Physics.OverlapSphere(new Vector3(4, 0, 0), 1.5f, results, includeTriggers: true));
        Assert.Equal(new[] { zone, ball }.OrderBy(c => c.Name), results.OrderBy(c => c.Name));

        // The deactivated ball is gone from queries at once, without a step in between.
        ball.GameObject.SetActive(false);
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(4, 0, 0), 1f, results, includeTriggers: false));
    }
}
