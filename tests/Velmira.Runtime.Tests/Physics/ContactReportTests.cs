/*
 * Pins down which contact reports reach which objects, and on which step. Each test places named
 * colliders through PhysicsFixture, changes something, and compares the lines returned by Step
 * with the expected "receiver: event other" texts. A report depends on the state the previous step
 * left behind: a new touch gives an enter, a lasting one a stay and a lost one an exit, so the
 * number and order of Step calls matter. Where the lines are compared unsorted, their order is
 * part of the check.
 */
namespace Velmira.Runtime.Tests.Physics;

public sealed class ContactReportTests
{
    [Fact]
    public void Mover_crossing_a_trigger_hears_enter_stay_then_exit_and_so_does_the_trigger()
    {
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = f.Sphere("mover", new Vector3(-3, 0, 0), 0.5f);
        PhysicsFixture.Kinematic(mover);

        var steps = new List<string>[6];
        // The zone's face is at 1 and the radius is 0.5, so contact reaches out to 1.5. At 1.4 the
        // two still overlap by 0.1, and at 3 they are apart.
        float[] xs = [-3f, -1.5f, 0f, 1.4f, 3f, 4f]; // -1.5 just touches the zone
        for (int i = 0; i < xs.Length; i++)
        {
            mover.Transform.Position = new Vector3(xs[i], 0, 0);
            // Each entry can be checked after the loop because Step returns a fresh list rather
            // than the log it clears.
            steps[i] = f.Step();
        }

        Assert.Empty(steps[0]);
        Assert.Equal(["zone: enter mover", "mover: enter zone"], steps[1]);
        Assert.Equal(["zone: stay mover", "mover: stay zone"], steps[2]);
        Assert.Equal(["zone: stay mover", "mover: stay zone"], steps[3]);
        Assert.Equal(["zone: exit mover", "mover: exit zone"], steps[4]);
        // The exit is given once, on the first step apart, and not repeated while they stay apart.
        Assert.Empty(steps[5]);
    }

    public enum Departure { Deactivate, Destroy, DisableCollider }

    [Theory]
    [InlineData(Departure.Deactivate, true)]
    [InlineData(Departure.Deactivate, false)]
    [InlineData(Departure.Destroy, true)]
    [InlineData(Departure.Destroy, false)]
    [InlineData(Departure.DisableCollider, true)]
    [InlineData(Departure.DisableCollider, false)]
    public void A_side_that_leaves_ends_the_pair_on_the_next_step(Departure departure, bool moverLeaves)
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = f.Sphere("mover", Vector3.Zero, 0.5f);
        PhysicsFixture.Kinematic(mover);
        // This step starts the pair; without it there would be nothing to end.
        f.Step();

        // The casts give the tuple Collider members, so either shape can take either role.
        var (leaving, staying) = moverLeaves ? ((Collider)mover, (Collider)zone) : (zone, mover);
        switch (departure)
        {
            case Departure.Deactivate: leaving.GameObject.SetActive(false); break;
            case Departure.Destroy: leaving.GameObject.Destroy(); break;
            case Departure.DisableCollider: leaving.Enabled = false; break;
        }
        // A destroyed object stays in the world until the end of the frame that destroys it.
        if (departure == Departure.Destroy) Assert.Equal(2, f.Step().Count);
        // For Destroy this is the second step after the call, as the one above still reported both
        // sides. For the other two departures it is the first.
        var after = f.Step();

        // Only live, active components hear it: a disabled collider's object still does.
        List<string> expected = [$"{staying.Name}: exit {leaving.Name}"];
        if (departure == Departure.DisableCollider) expected.Add($"{leaving.Name}: exit {staying.Name}");
        // Sorted on both sides, since this test leaves open which side hears its exit first.
        Assert.Equal(expected.Order(), after.Order());
        Assert.Empty(f.Step());

        if (departure == Departure.Deactivate)
        {
            // The old pair was ended, so coming back in the same place counts as a new touch and
            // gives an enter, not a stay.
            leaving.GameObject.SetActive(true);
            Assert.Contains($"{staying.Name}: enter {leaving.Name}", f.Step());
        }
    }

    [Fact]
    public void Pairs_without_any_rigidbody_never_report()
    {
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var other = f.Sphere("other", Vector3.Zero, 0.5f, trigger: true);
        Assert.Empty(f.Step());

        // Nothing moves here: giving one side a body is enough to turn the existing overlap into a
        // reported pair.
        PhysicsFixture.Kinematic(other);
        Assert.Equal(["zone: enter other", "other: enter zone"], f.Step());
    }

    [Fact]
    public void Colliders_of_one_rigidbody_do_not_pair_with_each_other()
    {
        var f = new PhysicsFixture();
        var body = f.Object("body", Vector3.Zero);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent(new SphereCollider { IsTrigger = true });
        // The child sits on top of its parent's sphere, so the shapes overlap and the silence must
        // come from the shared body.
        f.Object("hand", Vector3.Zero, body.Transform).AddComponent<BoxCollider>();
        Assert.Empty(f.Step());
    }

    [Fact]
    public void Reports_reach_the_parent_that_holds_the_rigidbody()
    {
        var f = new PhysicsFixture();
        var player = f.Object("player", new Vector3(5, 0, 0));
        // This second ContactLog keeps its own Lines list, so what it hears stays out of the
        // shared log and the player appears there once. It also serves as the component that
        // Kinematic needs to find the object.
        PhysicsFixture.Kinematic(player.AddComponent<ContactLog>());
        var sensor = f.Object("sensor", new Vector3(5, 0, 0), player.Transform);
        sensor.AddComponent(new SphereCollider { IsTrigger = true });
        f.Box("note", Vector3.Zero, Vector3.One);
        Assert.Empty(f.Step());

        // Moving the parent carries the sensor onto the note.
        player.Transform.Position = Vector3.Zero;
        var reports = f.Step();
        // The note is told of the sensor, whose collider touched it. On the other side both the
        // sensor and the player that holds its body are told of the note.
        Assert.Equal(["note: enter sensor", "player: enter note", "sensor: enter note"], reports.Order());
    }

    [Fact]
    public void Solid_pair_reports_its_first_contact_once_per_touch()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("wall", Vector3.Zero, Vector3.One);
        // The wall's face is at -0.5, so the ball touches once its centre passes -1. It reaches
        // -1.05 after one step and -0.95 after the second, which is why the first step is silent.
        var ball = f.Sphere("ball", new Vector3(-1.15f, 0, 0), 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange); // 0.1 per step

        Assert.Empty(f.Step());
        Assert.Equal(["wall: collide ball", "ball: collide wall"], f.Step());
        // The lasting touch stays silent, unlike a trigger pair, which would log a stay on each
        // step.
        for (int i = 0; i < 5; i++) Assert.Empty(f.Step());

        var wallSide = wall.GetComponent<ContactLog>()!.Collisions.Single();
        Assert.Same(ball, wallSide.Collider);
        Assert.Same(body, wallSide.Rigidbody);
        // The wall stands still, so this is the ball's speed on arrival, taken before the contact
        // stopped it.
        Assert.Equal(new Vector3(5, 0, 0), wallSide.RelativeVelocity);
        Assert.Equal(-0.5f, wallSide.ContactPoint.X, 1);
        var ballSide = ball.GetComponent<ContactLog>()!.Collisions.Single();
        Assert.Same(wall.GameObject, ballSide.GameObject);
        Assert.Null(ballSide.Rigidbody);

        // Without this, any speed left in the body could move it away from the places set below.
        body.Velocity = Vector3.Zero;
        ball.Transform.Position = new Vector3(-3, 0, 0);
        // This step sees the two apart, so the return afterwards counts as a new touch.
        f.Step();
        ball.Transform.Position = Vector3.Zero;
        Assert.Equal(["wall: collide ball", "ball: collide wall"], f.Step());
    }

    [Fact]
    public void Time_scale_zero_runs_no_steps_and_reports_nothing()
    {
        var f = new PhysicsFixture();
        f.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        var mover = f.Sphere("mover", new Vector3(-3, 0, 0), 0.5f);
        var body = mover.GameObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1, 0, 0);
        f.Scene.Time.TimeScale = 0f;

        // Puts the mover inside the zone while time stands still: frames run, but no step looks at
        // the overlap.
        mover.Transform.Position = Vector3.Zero;
        for (int i = 0; i < 10; i++) Assert.Empty(f.Step());
        // Neither the velocity nor gravity, which was left on, has moved the body.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);

        f.Scene.Time.TimeScale = 1f;
        Assert.Contains("mover: enter zone", f.Step());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_hear_the_report()
    {
        var f = new PhysicsFixture();
        // The handler below throws on purpose, and the test expects the error in the scene's log
        // instead of a failing frame.
        f.Host.StrictErrors = false;
        var zone = f.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        // The zone now has two listeners, the fixture's ContactLog and this one.
        zone.GameObject.AddComponent<Thrower>();
        PhysicsFixture.Kinematic(f.Sphere("mover", Vector3.Zero, 0.5f));

        var reports = f.Step();
        Assert.Equal(1, f.Scene.Log.ErrorCount);
        Assert.Contains("OnTriggerEnter", f.Scene.Log.LastError, StringComparison.Ordinal);
        Assert.Contains("mover: enter zone", reports);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_handler_that_deactivates_the_other_side_gets_its_exit_next_step()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, Vector3.One, trigger: true);
        zone.GameObject.AddComponent<Collector>();
        PhysicsFixture.Kinematic(f.Sphere("note", Vector3.Zero, 0.5f));

        // Contains rather than an exact list, because the test does not fix whether the note still
        // hears its own enter after being switched off.
        Assert.Contains("zone: enter note", f.Step());
        // The note is inactive by now, so the zone alone hears the exit.
        Assert.Equal(["zone: exit note"], f.Step());
        Assert.Empty(f.Step());
    }

    private sealed class Collector : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }
}
