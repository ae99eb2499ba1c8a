using Velmira.Game.Core;
using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The real game scene, with helpers that play it as a player would.</summary>
internal sealed class GameRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director, MemoryAnalyticsSink sink) : SceneRig(host, current, director)
{
    public MemoryAnalyticsSink Sink { get; } = sink;

    public T Control<T>(string path) where T : class => Scene.Find("Game/Canvas/" + path)!.RequireComponent<T>();

    /// <summary>Taps the start screen's control and plays through the intro.</summary>
    public void StartAndPlayIntro()
    {
        Control<Button>("Start Screen/Tap To Start").OnClick.Invoke();
        Assert.True(Host.RunUntil(() => !OnCameraEffect, 720), "the intro did not end");
    }

    public List<Collectable> StartNotes() =>
        [.. Scene.FindAll<Collectable>().Where(c => c.isStartMoney && c.GameObject.ActiveInHierarchy && c.IsCollectable)];
}
