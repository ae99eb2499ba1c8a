using Velmira.Game.Core;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Game.UI;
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
    /// replaces unloads, so each scene's code must reach its own singleton while both are loaded,
    /// and the next one must keep its slot when the old scene goes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_wins_a_later_one_goes_and_the_next_scene_takes_over(Kind kind)
    {
        var first = new HeadlessHost(new Scene(new SceneOptions { Name = "First" }));
        var next = new HeadlessHost(new Scene(new SceneOptions { Name = "Next" }));
        Component? InFirst() { using (first.Scene.Enter()) return kind.Instance(); }
        Component? InNext() { using (next.Scene.Enter()) return kind.Instance(); }
        try
        {
            var winner = kind.Add(first.Scene.CreateObject("Winner"));
            var later = kind.Add(first.Scene.CreateObject("Later"));
            first.RunFrame();
            Assert.Same(winner, InFirst());
            Assert.True(later.GameObject.IsDestroyed, "a later one in the same scene destroys its own object");
            Assert.Null(kind.Instance());

            var successor = kind.Add(next.Scene.CreateObject("Successor"));
            Assert.Same(successor, InNext());
            Assert.Same(winner, InFirst());
            Assert.False(successor.GameObject.IsDestroyed, "a singleton of another scene is no rival");
            first.Scene.Unload();
            Assert.Same(successor, InNext());

            next.Scene.Destroy(successor.GameObject);
            next.RunFrame();
            Assert.Null(InNext());

            var afterwards = kind.Add(next.Scene.CreateObject("Afterwards"));
            Assert.Same(afterwards, InNext());
            next.Scene.Unload();
            Assert.Null(InNext());
        }
        finally
        {
            if (!first.Scene.IsUnloaded) first.Scene.Unload();
            if (!next.Scene.IsUnloaded) next.Scene.Unload();
        }
    }

    /// <summary>The level objects, buy points and screens of a scene report to the director that holds its slot, and to none once it is gone.</summary>
    [Fact]
    public void The_scene_s_reports_go_to_the_director_that_won_it()
    {
        var host = new HeadlessHost(new Scene());
        var scene = host.Scene;
        var winner = scene.CreateObject("Winner").AddComponent(new GameDirector { Enabled = false });
        scene.CreateObject("Later").AddComponent(new GameDirector { Enabled = false });
        host.RunFrame();
        Assert.Same(winner, scene.Find<ILevelObjectListener>());
        Assert.Same(winner, scene.Find<IBuyPointListener>());
        Assert.Same(winner, scene.Find<ILevelFlow>());

        scene.Destroy(winner.GameObject);
        host.RunFrame();
        Assert.Null(scene.Find<ILevelObjectListener>());
        Assert.Null(scene.Find<IBuyPointListener>());
        Assert.Null(scene.Find<ILevelFlow>());
        scene.Unload();
    }
}
