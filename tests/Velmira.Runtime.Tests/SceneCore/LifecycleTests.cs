/*
 * Pins down when component hooks run and how activation, destruction, lookups and errors affect
 * them. Most tests attach Recorder components that write to one shared log, step the HeadlessHost
 * and compare the log's content or order. Awake and OnEnable run as soon as an active object gets
 * its component, Start and the update hooks need a frame, and destruction waits until a frame
 * ends. Tests often clear the log midway, so that later checks see only what followed.
 */
using RScene = Velmira.Runtime.Scene;

namespace Velmira.Runtime.Tests.SceneCore;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];
    private RScene S => _host.Scene;

    /// <summary>
    /// Every recorder gets the same list, so the log shows the order of hooks across objects. Log
    /// and Id are set before AddComponent, because Awake may run inside that call.
    /// </summary>
    private Recorder Add(GameObject go, string id) => go.AddComponent(new Recorder { Log = _log, Id = id });

    [Fact]
    public void A_frame_runs_start_then_fixed_steps_then_update_then_late()
    {
        // One fixed step is as long as one frame, so the frame holds exactly one FixedUpdate.
        _host.Scene.Time.FixedDeltaTime = 1f / 60f;
        Add(S.CreateObject("a"), "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _log);
        _log.Clear();
        _host.RunFrame();
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _log);
    }

    [Fact]
    public void Template_objects_all_awake_before_any_is_enabled_and_start_waits_for_the_next_frame()
    {
        var t = new Template("pair", root =>
        {
            Add(root, "p");
            Add(S.CreateObject("child", root.Transform), "c");
        });
        var go = S.Instantiate(t);
        Assert.Equal("pair", go.Name);
        // Outside a template, each component would be enabled right after its own Awake, giving
        // p.Awake, p.OnEnable, c.Awake, c.OnEnable.
        Assert.Equal(["p.Awake", "c.Awake", "p.OnEnable", "c.OnEnable"], _log);
        Assert.DoesNotContain(_log, l => l.EndsWith("Start", StringComparison.Ordinal));
    }

    [Fact]
    public void Object_created_during_update_gets_no_update_in_that_frame()
    {
        var spawner = Add(S.CreateObject("spawner"), "s");
        spawner.OnUpdateAction = r =>
        {
            // The count is already 2 while the second frame runs, so the object appears partway
            // through that frame's updates.
            if (S.Time.FrameCount == 2) Add(S.CreateObject("late"), "n");
        };
        _host.RunFrames(2);
        Assert.Contains("n.Awake", _log);
        Assert.DoesNotContain("n.Update", _log);
        Assert.DoesNotContain("n.Start", _log);
        // Cleared so that the count below covers the third frame alone.
        _log.Clear();
        _host.RunFrame();
        Assert.Equal(1, _log.Count(l => l == "n.Start"));
        Assert.Contains("n.Update", _log);
    }

    [Fact]
    public void Object_created_by_a_first_frame_hook_starts_in_the_same_pass_but_updates_next_frame()
    {
        var a = Add(S.CreateObject("a"), "a");
        // b appears while the start pass is under way. The pass must pick it up, while its updates
        // wait for the next frame.
        a.OnStartAction = _ => Add(S.CreateObject("b"), "b");
        _host.RunFrame();
        Assert.Contains("b.Start", _log);
        Assert.DoesNotContain("b.Update", _log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a template's factory switching on an object that is not part of its build
    public void Object_created_inactive_awakes_when_first_activated(bool fromTemplateFactory)
    {
        var go = S.CreateObject("x");
        // The object goes off before it has a component, so not even Awake may run until it is
        // switched on.
        go.SetActive(false);
        Add(go, "x");
        Assert.Empty(_log);
        _host.RunFrame();
        Assert.Empty(_log);
        if (fromTemplateFactory) S.Instantiate(new Template("switch", _ => go.SetActive(true)));
        else go.SetActive(true);
        // Both routes must have run the hooks by the time the call returns, without a frame.
        Assert.Equal(["x.Awake", "x.OnEnable"], _log);
        _host.RunFrame();
        Assert.Contains("x.Start", _log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_updates_and_routines()
    {
        var parent = S.CreateObject("p");
        var child = S.CreateObject("c", parent.Transform);
        var rec = Add(child, "c");
        int ticks = 0;
        // The routine ticks once here and once in the frame below, so it is clearly running before
        // the parent goes off.
        rec.StartRoutine(Tick());
        _host.RunFrame();
        parent.SetActive(false);
        Assert.Contains("c.OnDisable", _log);
        Assert.False(child.ActiveInHierarchy);
        int before = ticks;
        _log.Clear();
        _host.RunFrames(3);
        Assert.Empty(_log);
        Assert.Equal(before, ticks);

        parent.SetActive(true);
        // Switching back on enables the component again but does not awake it a second time.
        Assert.Equal(["c.OnEnable"], _log);

        IEnumerator<object?> Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_removes_children_first()
    {
        var parent = S.CreateObject("p");
        var child = S.CreateObject("c", parent.Transform);
        Add(parent, "p");
        Add(child, "c");
        var killer = Add(S.CreateObject("k"), "k");
        killer.OnUpdateAction = _ =>
        {
            // The first frame passes untouched, so parent and child have started before they are
            // destroyed.
            if (S.Time.FrameCount != 2) return;
            S.Destroy(parent);
            // The destroyed object counts as alive and can still be found for the rest of the
            // frame.
            Assert.False(parent.IsDestroyed);
            Assert.NotNull(S.Find("p"));
        };
        _host.RunFrames(2);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(S.Find("p"));
        int pLate = _log.LastIndexOf("p.LateUpdate");
        Assert.True(pLate < _log.IndexOf("c.OnDisable"), "the destroyed object still gets its late hook");
        // The filter keeps both OnDisable and OnDestroy. The child gets its pair before the parent
        // gets any, and the killer, still alive, adds none.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], _log.Where(l => l.Contains("OnD", StringComparison.Ordinal)).ToList());
    }

    [Theory]
    [InlineData("own object", false)]
    [InlineData("own object", true)]
    [InlineData("itself", false)]
    [InlineData("parent object", true)]
    public void Component_destroyed_in_its_creation_step_never_starts_or_updates(string what, bool fromTemplate)
    {
        // Shared by both routes: as a template's factory, or called directly on an object that is
        // already active.
        void Build(GameObject root)
        {
            var child = S.CreateObject("child", root.Transform);
            child.AddComponent(new Recorder
            {
                Log = _log,
                Id = "c",
                OnAwakeAction = r =>
                {
                    // Destroy is called from inside Awake, when the component has not been enabled
                    // yet.
                    switch (what)
                    {
                        case "own object": S.Destroy(r.GameObject); break;
                        case "itself": S.Destroy(r); break;
                        default: S.Destroy(root); break;
                    }
                },
            });
        }
        if (fromTemplate) S.Instantiate(new Template("root", Build));
        else Build(S.CreateObject("root"));

        _host.RunFrames(2);
        // Destruction is deferred, so the enabling that follows Awake still happens and is matched
        // by OnDisable; after two frames there is no Start or update entry.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"], _log);
    }

    [Fact]
    public void Lookups_skip_destroyed_and_inactive_objects()
    {
        var a = S.CreateObject("a");
        a.Tag = "Player";
        var ra = Add(a, "a");
        var b = S.CreateObject("b");
        b.Tag = "Player";
        var rb = Add(b, "b");
        Assert.Same(ra, S.FindFirst<Recorder>());
        a.SetActive(false);
        // With a inactive, the search moves on to b, the next in creation order.
        Assert.Same(rb, S.FindFirst<Recorder>());
        Assert.Same(b, S.FindWithTag("Player"));
        S.Destroy(b);
        _host.RunFrame();
        // a carries the same tag but is still inactive, so nothing is left to find.
        Assert.Null(S.FindWithTag("Player"));
        Assert.Null(S.FindFirst<Recorder>());
        // Only a's recorder is counted: includeInactive brings back inactive components, not
        // destroyed ones.
        Assert.Single(S.FindAll<Recorder>(includeInactive: true));
        // b did have a Recorder, but asking a destroyed object for it throws.
        Assert.Throws<MissingReferenceException>(() => b.RequireComponent<Recorder>());
    }

    [Fact]
    public void Component_lookups_search_children_and_parents()
    {
        var root = S.CreateObject("root");
        var mid = S.CreateObject("mid", root.Transform);
        var leaf = S.CreateObject("leaf", mid.Transform);
        var r = Add(mid, "m");
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        Assert.Null(root.GetComponent<Recorder>());
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // mid is off at this point, yet the path lookup still passes through it to leaf.
        Assert.Same(leaf, S.Find("root/mid/leaf"));
        // RequireComponent looks at the object alone, so the recorder on mid does not count. The
        // message must name the object that lacks it.
        var ex = Assert.Throws<MissingReferenceException>(() => leaf.RequireComponent<Recorder>());
        Assert.Contains("leaf", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_routines()
    {
        var r = Add(S.CreateObject("a"), "a");
        int ticks = 0;
        r.StartRoutine(Tick());
        _host.RunFrame();
        r.Enabled = false;
        _log.Clear();
        int before = ticks;
        _host.RunFrames(2);
        Assert.DoesNotContain("a.Update", _log);
        // One tick for each of the two frames; only deactivating the object stops routines, not
        // disabling the component.
        Assert.Equal(before + 2, ticks);

        IEnumerator<object?> Tick()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Exceptions_in_hooks_are_logged_and_the_frame_goes_on()
    {
        // Lets the error go to the log only, so that the rest of the frame can be observed.
        _host.StrictErrors = false;
        var bad = Add(S.CreateObject("bad"), "bad");
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        // Created after bad, so its update comes after the exception in the same frame.
        Add(S.CreateObject("good"), "good");
        _host.RunFrame();
        Assert.Contains("good.Update", _log);
        Assert.Equal(1, S.Log.ErrorCount);
        Assert.Contains("boom", S.Log.LastError, StringComparison.Ordinal);

        _host.StrictErrors = true;
        // bad still throws on each update, and in strict mode that error now comes out of
        // RunFrame.
        Assert.Throws<GameErrorException>(() => _host.RunFrame());
    }

    [Fact]
    public void Being_active_in_the_hierarchy_follows_switches_and_moves_at_every_depth()
    {
        var top = S.CreateObject("top");
        var middle = S.CreateObject("middle", top.Transform);
        var leaf = S.CreateObject("leaf", middle.Transform);
        var other = S.CreateObject("other");
        // One digit per object, in the order top, middle, leaf, other.
        string Active() => string.Concat(new[] { top, middle, leaf, other }.Select(g => g.ActiveInHierarchy ? "1" : "0"));

        Assert.Equal("1111", Active());
        top.SetActive(false);
        Assert.Equal("0001", Active());
        middle.SetActive(false);
        top.SetActive(true);
        // middle is off by its own switch, so turning top on brings back neither middle nor leaf.
        Assert.Equal("1001", Active());
        leaf.Transform.SetParent(other.Transform);
        // The leaf's own switch was never touched, so under an active parent it is active again.
        Assert.Equal("1011", Active());
        other.SetActive(false);
        Assert.Equal("1000", Active());
        leaf.Transform.SetParent(null);
        // As a root, the leaf depends on its own switch alone, although its last parent is off.
        Assert.Equal("1010", Active());
        var born = S.CreateObject("born", middle.Transform);
        // A new object takes its state from the parent it is created under, here the inactive
        // middle.
        Assert.False(born.ActiveInHierarchy);
    }
}
