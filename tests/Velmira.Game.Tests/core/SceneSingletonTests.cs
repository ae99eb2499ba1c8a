using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SceneSingletonTests
{
    /// <summary>One singleton kind: how to add one (switched off, so only its creation step runs) and where it is reached.</summary>
    public sealed record Kind(string Name, Func<GameObject, Component> Add, Func<Component?> Instance)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Kind> Kinds { get; } =
    [
        new("GameDirector", o => o.AddComponent(new GameDirector { Enabled = false }), () => GameDirector.instance),
        new("TimeScaleManager", o => o.AddComponent(new TimeScaleManager { Enabled = false }), () => TimeScaleManager.instance),
        new("PoolingObjects", o => o.AddComponent(new PoolingObjects { Enabled = false }), () => PoolingObjects.instance),
        new("StackUp", o => o.AddComponent(new StackUp { Enabled = false }), () => StackUp.instance),
    ];

    /// <summary>
    /// The rules in the order a scene load meets them: the next scene is built before the one it
    /// replaces unloads, so its singleton must take over and keep the slot when the old scene goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_wins_a_later_one_goes_and_the_next_scene_takes_over(Kind kind)
    {
        var first = new HeadlessHost(new Scene(new SceneOptions { Name = "First" }));
        var next = new HeadlessHost(new Scene(new SceneOptions { Name = "Next" }));
        try
        {
            var winner = kind.Add(first.Scene.CreateObject("Winner"));
            var later = kind.Add(first.Scene.CreateObject("Later"));
            first.RunFrame();
            Assert.Same(winner, kind.Instance());
            Assert.True(later.GameObject.IsDestroyed, "a later one in the same scene destroys its own object");

            var successor = kind.Add(next.Scene.CreateObject("Successor"));
            Assert.Same(successor, kind.Instance());
            first.Scene.Unload();
            Assert.Same(successor, kind.Instance());

            next.Scene.Destroy(successor.GameObject);
            next.RunFrame();
            Assert.Null(kind.Instance());

            var afterwards = kind.Add(next.Scene.CreateObject("Afterwards"));
            Assert.Same(afterwards, kind.Instance());
            next.Scene.Unload();
            Assert.Null(kind.Instance());
        }
        finally
        {
            if (!first.Scene.IsUnloaded) first.Scene.Unload();
            if (!next.Scene.IsUnloaded) next.Scene.Unload();
        }
    }
}
