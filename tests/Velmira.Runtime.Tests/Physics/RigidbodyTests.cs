/*
 * Checks how rigidbodies move, stop against solid colliders and get tied to colliders. The motion
 * tests set a force, velocity or target on a body, run Step a known number of times and compare
 * the result with hand-worked numbers for a step of 0.02 seconds. The last test changes the
 * hierarchy instead and reads AttachedRigidbody after each change.
 */
namespace Velmira.Runtime.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Velocity_change_and_gravity_move_a_free_body_each_step()
    {
        var f = new PhysicsFixture();
        var body = f.Object("crate", Vector3.Zero).AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.AddForce(new Vector3(30, 0, 0), ForceMode.VelocityChange);
        // An impulse is divided by the mass, 8 / 4 = 2, while the velocity change above ignores it
        // and gives the full 30.
        body.AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);

        f.Step();
        Assert.Equal(30f, body.Velocity.X, 4);
        Assert.Equal(2f, body.Velocity.Z, 4);
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 4);
        // Velocity is updated before position, so the first step already moves by the new speed:
        // 30 * 0.02 = 0.6 in x, and the fall of 0.1962 per second gives about -0.0039 in y.
        Assert.True(Vector3.Distance(new Vector3(0.6f, -9.81f * 0.02f * 0.02f, 0.04f), body.Transform.Position) < 1e-5f);

        body.Constraints = RigidbodyConstraints.FreezePositionY;
        var before = body.Transform.Position;
        f.Step();
        // Exact equality, because a frozen axis must not drift even slightly, although the body
        // was already falling.
        Assert.Equal(before.Y, body.Transform.Position.Y);
    }

    [Fact]
    public void Kinematic_body_moves_only_where_it_is_put()
    {
        var f = new PhysicsFixture();
        var body = f.Object("player", Vector3.Zero).AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.AddForce(Vector3.One, ForceMode.VelocityChange);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.MovePosition(new Vector3(1, 2, 3));
        // MovePosition only stores the target; the body goes there during the next step.
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        f.Step();
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
        // A second step shows that the move is used up and leaves no speed behind.
        f.Step();
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    [Fact]
    public void Falling_body_comes_to_rest_on_a_floor_and_reports_one_contact()
    {
        var f = new PhysicsFixture();
        f.Box("floor", Vector3.Zero, new Vector3(10, 1, 10));
        var crate = f.Box("crate", new Vector3(0, 2, 0), Vector3.One);
        crate.GameObject.Transform.EulerAngles = new Vector3(0, 30, 0);
        crate.GameObject.AddComponent<Rigidbody>();

        int contacts = 0;
        // Falling one unit takes about 0.45 seconds, some 23 steps, so most of the 100 steps are
        // spent at rest. Counting a single side keeps one landing from counting twice.
        for (int i = 0; i < 100; i++) contacts += f.Step().Count(l => l.StartsWith("crate: collide", StringComparison.Ordinal));

        Assert.Equal(1, contacts);
        // The floor's top is at 0.5 and the crate's half height is 0.5, so it rests at 1.
        Assert.Equal(1f, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void Ball_rolling_into_a_capsule_post_stops_at_its_surface()
    {
        var f = new PhysicsFixture();
        f.Object("post", new Vector3(3, 0, 0)).AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 4 });
        var ball = f.Sphere("ball", Vector3.Zero, 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(4, 0, 0);

        // At 0.08 per step the ball needs 25 steps to cover 2 units; the rest show that it stays
        // there.
        for (int i = 0; i < 60; i++) f.Step();
        // The post's surface is at 3 - 0.5 = 2.5, which leaves the ball's centre one radius short
        // of it.
        Assert.Equal(2f, ball.Transform.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_collider_finds_its_body_again_whenever_the_hierarchy_changes()
    {
        var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("holder");
        var part = f.Sphere("part", Vector3.Zero, 0.5f);
        var held = holder.AddComponent<Rigidbody>();
        Assert.Null(part.AttachedRigidbody);

        part.Transform.SetParent(holder.Transform);
        Assert.Same(held, part.AttachedRigidbody);

        var own = part.GameObject.AddComponent<Rigidbody>();
        // A body on the collider's own object goes before one further up the hierarchy.
        Assert.Same(own, part.AttachedRigidbody);

        f.Scene.Destroy(own);
        // Destroy takes effect with the frame, so until one has run the collider keeps this body;
        // afterwards it falls back to the holder's.
        Assert.Same(own, part.AttachedRigidbody);
        f.Host.RunFrames(1);
        Assert.Same(held, part.AttachedRigidbody);

        part.Transform.SetParent(null);
        Assert.Null(part.AttachedRigidbody);
    }
}
