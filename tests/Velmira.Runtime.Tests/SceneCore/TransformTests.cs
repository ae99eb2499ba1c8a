/*
 * Checks how transforms combine local and world values, keep their pose when moved between
 * parents, refresh cached results and order their children. The tests work on a bare scene without
 * running frames, so each change must show at the next read. Vectors that come out of transform
 * arithmetic are compared through AssertNear, which allows for float rounding.
 */
using RScene = Velmira.Runtime.Scene;

namespace Velmira.Runtime.Tests.SceneCore;

public class TransformTests
{
    private readonly RScene _scene = new();

    [Fact]
    public void World_queries_compose_the_parent_chain()
    {
        var parent = _scene.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = _scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0,0,1) is scaled to (0,0,2), turned 90 degrees about Y to (2,0,0) and
        // moved by (10,0,0), giving (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        child.Position = new Vector3(10, 4, 0);
        // Setting the world position undoes the parent: (10,4,0) less (10,0,0) is (0,4,0), the
        // turn about Y leaves that as it is, and halving gives (0,2,0).
        AssertNear(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = _scene.CreateObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = _scene.CreateObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        b.SetParent(a);
        AssertNear(new Vector3(1, 2, 3), b.Position);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b.GameObject, _scene.Roots);

        var c = _scene.CreateObject("c").Transform;
        c.LocalPosition = new Vector3(0, 0, 2);
        // Here the local values are kept instead, so the world position shifts with the new
        // parent.
        c.SetParent(a, worldPositionStays: false);
        AssertNear(new Vector3(0, 0, 2), c.LocalPosition);

        // b is already a child of a, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var p = _scene.CreateObject("p").Transform;
        var c = _scene.CreateObject("c", p).Transform;
        c.LocalPosition = Vector3.UnitY;
        // Read once so that a world position has been worked out before the parent moves; a stale
        // one would fail below.
        _ = c.Position;
        p.Position = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 1, 0), c.Position);
    }

    // The renderer keeps what it worked out of a part while its version stays the same from one frame's look to
    // the next: every move above it in between must show, however many and whether or not anyone read it meanwhile.
    [Fact]
    public void A_grandchild_version_changes_between_looks_exactly_when_something_above_it_moved()
    {
        var a = _scene.CreateObject("a").Transform;
        var b = _scene.CreateObject("b", a).Transform;
        var c = _scene.CreateObject("c", b).Transform;
        (Action Moves, bool MovesC)[] frames =
        [
            (() => a.Position = new Vector3(1, 0, 0), true),
            (() => { a.Position = new Vector3(2, 0, 0); a.Position = new Vector3(3, 0, 0); }, true),
            (() => { }, false),
            (() => { b.LocalScale = new Vector3(2, 2, 2); _ = b.Position; a.Position = Vector3.Zero; }, true),
            (() => c.LocalEulerAngles = new Vector3(0, 30, 0), true),
            (() => b.SetParent(null), true),
            (() => a.Position = new Vector3(5, 0, 0), false),
        ];
        // Each look reads the matrix before the version, and the loop below does the same.
        _ = c.LocalToWorld;
        int seen = c.Version;
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].Moves();
            _ = c.LocalToWorld;
            // Comparing the two booleans catches a missed change as well as a needless one.
            // Detaching b counts as a change for c, after which moving a must leave c's version
            // alone.
            Assert.True(frames[i].MovesC == (c.Version != seen), $"frame {i}");
            seen = c.Version;
        }
    }

    [Fact]
    public void Child_order_and_lookups_by_name()
    {
        var p = _scene.CreateObject("p").Transform;
        var a = _scene.CreateObject("a", p).Transform;
        var b = _scene.CreateObject("b", p).Transform;
        Assert.Same(b, p.GetChild(1));
        // Moving b to the front pushes a to index 1; the lookup by name below does not depend on
        // that order.
        b.SetSiblingIndex(0);
        Assert.Same(b, p.GetChild(0));
        Assert.Same(a, p.Find("a"));
        Assert.Null(p.Find("zz"));
        Assert.Throws<ArgumentOutOfRangeException>(() => p.GetChild(5));
    }

    /// <summary>
    /// The limit applies to the distance between the points, not to each coordinate.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
