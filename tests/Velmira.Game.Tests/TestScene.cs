using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>A fresh scene per test, unloaded afterwards so static singletons forget it.</summary>
public abstract class TestScene : IDisposable
{
    protected TestScene()
    {
        Scene = new Scene(new SceneOptions { Name = GetType().Name });
        Host = new HeadlessHost(Scene);
    }

    protected Scene Scene { get; }
    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Scene.Unload();
        GC.SuppressFinalize(this);
    }
}
