using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// A fresh scene per test, current for the whole test so the game's static facades reach it
/// between frames too, and unloaded afterwards.
/// </summary>
public abstract class TestScene : IDisposable
{
    private readonly Scene.CurrentScope _current;

    protected TestScene()
    {
        Scene = new Scene(new SceneOptions { Name = GetType().Name });
        Host = new HeadlessHost(Scene);
        _current = Scene.Enter();
    }

    protected Scene Scene { get; }
    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Scene.Unload();
        _current.Dispose();
        GC.SuppressFinalize(this);
    }
}
