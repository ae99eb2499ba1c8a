/*
 * Checks which scene counts as current and that each scene holds its own state slots. Entering a
 * scene returns a disposable that restores the previous one, so scopes nest like a stack. The hook
 * test drives one host's scene while another scene is entered, and a witness component records the
 * current scene's name at each hook.
 */
using RScene = Velmira.Runtime.Scene;

namespace Velmira.Runtime.Tests.SceneCore;

public class CurrentSceneTests
{
    /// <summary>Notes which scene was current in each hook it gets.</summary>
    private sealed class CurrentWitness : Component
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Uses CurrentOrNull, so a hook run outside any scene is recorded as none instead of
        /// throwing.
        /// </summary>
        private void Note(string hook) => Seen.Add($"{hook}:{RScene.CurrentOrNull?.Name ?? "none"}");

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Update() => Note("Update");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Each_scene_keeps_its_own_slot_of_a_kind_made_on_first_use()
    {
        var a = new RScene(new SceneOptions { Name = "a" });
        var b = new RScene(new SceneOptions { Name = "b" });

        a.Slot<Counter>().Value++;
        // Has to reach the object made by the line above; a new one each time would leave the
        // count at 0.
        a.Slot<Counter>().Value++;

        Assert.Equal(2, a.Slot<Counter>().Value);
        Assert.Equal(0, b.Slot<Counter>().Value);
        Assert.NotSame(a.Slot<Counter>(), b.Slot<Counter>());
    }

    [Fact]
    public void Creating_a_scene_does_not_make_it_current_and_entering_nests()
    {
        var a = new RScene(new SceneOptions { Name = "a" });
        var b = new RScene(new SceneOptions { Name = "b" });
        Assert.Null(RScene.CurrentOrNull);
        // Without a current scene, Current throws where CurrentOrNull gives null.
        Assert.Throws<InvalidOperationException>(() => RScene.Current);

        using (a.Enter())
        {
            using (b.Enter()) Assert.Same(b, RScene.Current);
            Assert.Same(a, RScene.Current);
            _ = new RScene(new SceneOptions { Name = "c" });
            Assert.Same(a, RScene.Current);
        }
        Assert.Null(RScene.CurrentOrNull);
    }

    [Fact]
    public void Every_hook_runs_with_its_own_scene_current_whichever_scene_the_caller_is_in()
    {
        var hostA = new HeadlessHost(new RScene(new SceneOptions { Name = "a" }));
        var hostB = new HeadlessHost(new RScene(new SceneOptions { Name = "b" }));
        // The caller sits in scene b throughout, so a hook run without switching scenes would be
        // recorded with b.
        using (hostB.Scene.Enter())
        {
            var witness = hostA.Scene.CreateObject("w").AddComponent<CurrentWitness>();
            var built = hostA.Scene.Instantiate(new Template("t", root => root.AddComponent<CurrentWitness>())).RequireComponent<CurrentWitness>();
            witness.GameObject.SetActive(false);
            witness.GameObject.SetActive(true);
            // Left disabled, so the witness gets no Update in the frames below, and unloading
            // sends it OnDestroy without a second OnDisable.
            witness.Enabled = false;
            Assert.Same(hostB.Scene, RScene.Current);

            hostA.RunFrames(2);
            hostB.RunFrame();
            Assert.Same(hostB.Scene, RScene.Current);
            hostA.Scene.Unload();
            Assert.Same(hostB.Scene, RScene.Current);

            Assert.Equal(["Awake:a", "OnEnable:a", "OnDisable:a", "OnEnable:a", "OnDisable:a", "OnDestroy:a"], witness.Seen);
            // Two frames give two updates; still enabled at the unload, this one gets OnDisable
            // before OnDestroy.
            Assert.Equal(["Awake:a", "OnEnable:a", "Update:a", "Update:a", "OnDisable:a", "OnDestroy:a"], built.Seen);
        }
    }
}
