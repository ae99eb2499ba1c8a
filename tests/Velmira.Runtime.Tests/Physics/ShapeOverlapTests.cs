/*
 * Checks the exact shape tests behind overlaps, bounds and closest points. Cases describes pairs
 * of shapes as plain data, and the theory builds both in a fresh scene and asks each whether it
 * overlaps the other. Many cases come in twos, one just inside the limit and one just outside, so
 * a small error in the geometry flips a result. The two remaining tests read Bounds and
 * ClosestPoint after transforms and sizes change, with no frame run.
 */
namespace Velmira.Runtime.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>A collider to build: kind "box" (size), "sphere" (radius) or "capsule-x/y/z" (radius, height).</summary>
    public sealed record Shape(string Kind, Vector3 Position, Vector3 Euler = default, float A = 1f, float B = 2f, Vector3? Scale = null)
    {
        public Collider Build(Scene scene)
        {
            var go = scene.CreateObject(Kind);
            go.Transform.Position = Position;
            go.Transform.EulerAngles = Euler;
            // Scale is nullable because a default Vector3 would be all zeros and flatten the shape
            // to nothing.
            go.Transform.LocalScale = Scale ?? Vector3.One;
            // A is the edge of a cube or the radius, and B is read for capsules alone. The last
            // letter of the kind picks the capsule's axis, with Y for anything but x or z.
            return Kind switch
            {
                "box" => Add(go, new BoxCollider { Size = new Vector3(A) }),
                "sphere" => Add(go, new SphereCollider { Radius = A }),
                _ => Add(go, new CapsuleCollider
                {
                    Radius = A,
                    Height = B,
                    Direction = Kind[^1] switch { 'x' => CapsuleDirection.X, 'z' => CapsuleDirection.Z, _ => CapsuleDirection.Y },
                }),
            };
        }

        private static Collider Add(GameObject go, Collider c) => go.AddComponent(c);
    }

    private static Shape Box(float x, float y = 0, float z = 0, Vector3 euler = default, float size = 1f) => new("box", new(x, y, z), euler, size);
    private static Shape Ball(float x, float y = 0, float z = 0, float r = 0.5f) => new("sphere", new(x, y, z), A: r);
    /// <summary>
    /// With the defaults the inner segment runs 0.5 each way from the centre and the rounded ends
    /// reach 1. When the height is below twice the radius, no segment is left and the shape is a
    /// sphere.
    /// </summary>
    private static Shape Capsule(string axis, float x, float y = 0, float z = 0, float r = 0.5f, float h = 2f) => new("capsule-" + axis, new(x, y, z), A: r, B: h);

    /// <summary>
    /// A unit cube turned by this reaches 0.7071 along X instead of 0.5, so it meets an unturned
    /// cube up to 1.2071 away, and the cases use 1.2 and 1.22.
    /// </summary>
    private static readonly Vector3 Yaw45 = new(0, 45, 0);

    /// <summary>
    /// Exact touching counts as overlap. The scaled sphere takes its largest scale, 2, in all
    /// directions: its radius becomes 1 and reaches back from 1.4 to 0.4, inside the first ball.
    /// Crossed edges meet up to 2 * 0.7071 = 1.414, hence 1.404 and 1.424. For the box corner at
    /// (0.5, 0.5), a ball at 0.85 is 0.495 away, within its radius of 0.5, and one at 0.9 is 0.566
    /// away.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "spheres touching", Ball(0), Ball(1), true },
        { "spheres apart", Ball(0), Ball(1.01f), false },
        { "scaled sphere reaches further", Ball(0), new Shape("sphere", new(1.4f, 0, 0), A: 0.5f, Scale: new Vector3(1, 2, 1)), true },
        { "boxes face to face", Box(0), Box(1), true },
        { "boxes apart", Box(0), Box(1.01f), false },
        { "turned box reaches with its edge", Box(0, euler: Yaw45), Box(1.2f), true },
        { "turned box short of the other", Box(0, euler: Yaw45), Box(1.22f), false },
        // Only the cross product of the two edges separates these.
        { "crossed edges apart", Box(0, euler: new(0, 0, 45)), Box(1.424f, euler: Yaw45), false },
        { "crossed edges overlapping", Box(0, euler: new(0, 0, 45)), Box(1.404f, euler: Yaw45), true },
        { "sphere at box corner", Box(0), Ball(0.85f, 0.85f), true },
        { "sphere beyond box corner", Box(0), Ball(0.9f, 0.9f), false },
        { "sphere inside box", Box(0, size: 4), Ball(0.5f), true },
        { "sphere touching capsule end", Capsule("y", 0), Ball(0, 1.5f), true },
        { "sphere above capsule end", Capsule("y", 0), Ball(0, 1.55f), false },
        { "sphere beside rounded end", Capsule("y", 0), Ball(0.7f, 1.3f), false },
        { "crossing capsules", Capsule("x", 0), Capsule("z", 0, 0.9f), true },
        { "capsules passing over", Capsule("x", 0), Capsule("z", 0, 1.1f), false },
        { "capsule lying on box", Box(0), Capsule("x", 0, 0.74f, r: 0.25f, h: 3), true },
        { "capsule above box", Box(0), Capsule("x", 0, 0.76f, r: 0.25f, h: 3), false },
        { "capsule beside box corner", Box(0), Capsule("y", 0.8f, 0, 0.8f, r: 0.25f), false },
        { "capsule at turned box edge", Box(0, euler: Yaw45), Capsule("y", 0.9f, r: 0.25f), true },
        { "capsule off turned box edge", Box(0, euler: Yaw45), Capsule("y", 1f, r: 0.25f), false },
        { "short capsule is a sphere", Capsule("y", 0, h: 0.5f), Ball(0, 1.01f), false },
        { "capsule with one end in a box", Box(0), Capsule("y", 0.2f, 1.2f, r: 0.25f), true },
        { "capsule through a box, both ends out", Box(0), Capsule("y", 0.2f, r: 0.1f, h: 3), true },
        { "capsule through a turned box's corner", Box(0, euler: Yaw45), Capsule("z", 0.6f, r: 0.05f, h: 3), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pairs_overlap_exactly_when_their_shapes_meet(string name, Shape a, Shape b, bool expected)
    {
        var scene = new Scene();
        var ca = a.Build(scene);
        var cb = b.Build(scene);
        // The name is passed as the message so that a failure says which case broke.
        Assert.True(expected == ca.Overlaps(cb), name);
        // Asked both ways round, since the answer must not depend on which shape is the receiver.
        Assert.True(expected == cb.Overlaps(ca), name + " (swapped)");
    }

    [Fact]
    public void Bounds_and_closest_point_follow_rotation_and_scale()
    {
        var scene = new Scene();
        var go = scene.CreateObject("box");
        go.Transform.EulerAngles = Yaw45;
        go.Transform.LocalScale = new Vector3(2, 1, 2);
        var box = go.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 1, 0) });

        var bounds = box.Bounds;
        Assert.Equal(new Vector3(0, 1, 0), bounds.Center);
        // Scaling makes the half sizes 1, 0.5 and 1, and the 45 degree turn then gives 2 * 0.7071
        // = 1.414 along X. The centre lies on the turning axis and does not move.
        Assert.Equal(MathF.Sqrt(2), bounds.Extents.X, 4);
        Assert.Equal(0.5f, bounds.Extents.Y, 4);

        var inside = new Vector3(0.2f, 1.1f, 0f);
        // A point inside comes back unchanged instead of being pushed to the surface.
        Assert.Equal(inside, box.ClosestPoint(inside));
        var onTop = box.ClosestPoint(new Vector3(0, 5, 0));
        Assert.Equal(1.5f, onTop.Y, 4);
        // Straight out along +X the turned box's nearest point is its vertical edge.
        var atEdge = box.ClosestPoint(new Vector3(5, 1, 0));
        Assert.Equal(MathF.Sqrt(2), atEdge.X, 4);

        var ball = scene.CreateObject("ball").AddComponent(new SphereCollider { Radius = 1 });
        Assert.Equal(new Vector3(0, 0, 1), ball.ClosestPoint(new Vector3(0, 0, 3)));
    }

    [Fact]
    public void Shape_follows_a_moved_parent_and_edited_size()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        // Reading the bounds before the move matters: a shape worked out here must be renewed once
        // the parent moves or the size is edited.
        Assert.Equal(Vector3.Zero, box.Bounds.Center);

        parent.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 0, 0), box.Bounds.Center);
        box.Size = new Vector3(4, 1, 1);
        Assert.Equal(new Vector3(4, 1, 1), box.Bounds.Size);
    }
}
