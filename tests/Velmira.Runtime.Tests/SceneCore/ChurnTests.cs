/*
 * Runs a scene through twelve rounds of random destroying, reparenting and creating, and compares
 * it with a plain model kept in lists. Each round changes scene and model together, runs one
 * frame, checks the update log against the model, drops the destroyed objects from the model and
 * then compares roots, sibling indices and counts. The order matters, because destroyed objects
 * stay in the scene until the frame ends.
 */
using RScene = Velmira.Runtime.Scene;

namespace Velmira.Runtime.Tests.SceneCore;

public class ChurnTests
{
    private static int CountObjects(RScene scene) => scene.Roots.Sum(r => CountTree(r.Transform));

    private static int CountTree(Transform t) => 1 + t.Children.Sum(CountTree);

    [Fact]
    public void Roots_update_order_and_object_count_hold_while_many_objects_come_and_go()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        // The fixed seed makes a failing run repeatable.
        var random = new Random(42);
        var log = new List<string>();
        var holder = scene.CreateObject("holder").Transform;
        // Expected root order. The holder stays at index 0, which is why the random picks below
        // start from 1.
        var roots = new List<GameObject> { holder.GameObject };
        // Expected update order; unlike roots, it is untouched by reparenting.
        var byCreation = new List<GameObject>();
        // Live objects that have already been through a frame.
        var started = new HashSet<GameObject>();
        int made = 0;

        GameObject Make()
        {
            var go = scene.CreateObject($"o{made}");
            // The counter goes up only here, after the name was built, so name and Id match and
            // the log can be compared by name.
            go.AddComponent(new Recorder { Log = log, Id = $"o{made++}" });
            roots.Add(go);
            byCreation.Add(go);
            return go;
        }

        for (int i = 0; i < 300; i++) Make();
        for (int frame = 0; frame < 12; frame++)
        {
            var destroyed = new List<GameObject>();
            for (int i = 0; i < 40; i++)
            {
                var go = roots[1 + random.Next(roots.Count - 1)];
                if (go.Transform.ChildCount > 0 || destroyed.Contains(go)) continue;
                go.Destroy();
                destroyed.Add(go);
            }
            for (int i = 0; i < 30; i++)
            {
                var go = roots[1 + random.Next(roots.Count - 1)];
                // A marked object stays where it is, so that it leaves the model's roots in one
                // place, after the frame.
                if (destroyed.Contains(go)) continue;
                go.Transform.SetParent(holder);
                roots.Remove(go);
            }
            // ToList takes a copy first, since SetParent changes the children being walked. Each
            // freed child joins the end of the roots.
            foreach (var child in holder.Children.Where(_ => random.Next(2) == 0).ToList())
            {
                child.SetParent(null);
                roots.Add(child.GameObject);
            }
            // Made after the marking, so only the first 300 objects, in round 0, can be marked
            // before their first frame.
            for (int i = 0; i < 35; i++) Make();

            log.Clear();
            host.RunFrame();

            // Started objects marked this frame still update in it; one marked before its first frame never
            // starts; every live one updates once, in creation order.
            var updates = log.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).ToList();
            Assert.Equal(byCreation.Where(g => started.Contains(g) || !destroyed.Contains(g)).Select(g => $"{g.Name}.Update"), updates);
            byCreation.RemoveAll(destroyed.Contains);
            // Done after the removal, so only survivors of this frame count as started.
            started.UnionWith(byCreation);
            roots.RemoveAll(destroyed.Contains);

            Assert.Equal(roots, scene.Roots);
            Assert.All(roots, (r, i) => Assert.Equal(i, r.Transform.GetSiblingIndex()));
            Assert.Equal(CountObjects(scene), scene.ObjectCount);
            Assert.DoesNotContain(scene.Components, c => c.IsDestroyed);
        }
    }
}
