using System.Numerics;
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>Keeps every analytics line in memory.</summary>
internal sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<string> Lines { get; } = [];

    public void Write(string jsonLine) => Lines.Add(jsonLine);
}

/// <summary>The real game scene in a headless host, current for the whole test, with helpers that play it as a player would.</summary>
internal sealed class GameRun : IDisposable
{
    private readonly Scene.CurrentScope _current;

    /// <param name="prefs">The store to play on, for runs that restart on one; a fresh one in memory otherwise.</param>
    /// <param name="window">The window's controls the settings reach; none, as in a headless run, by default.</param>
    /// <param name="devices">Devices the scene offers besides <see cref="Sink"/>, such as a recording haptic device.</param>
    public GameRun(Settings? settings = null, OverrideSwitch? overrideSwitch = null, AdminSwitch? adminSwitch = null, Action? beforeBuild = null, PreferenceStore? prefs = null,
        IWindowControls? window = null, IEnumerable<object>? devices = null)
    {
        Host = new HeadlessHost(new Scene(new SceneOptions { Name = "Game", Prefs = prefs, Window = window, Services = [Sink, .. devices ?? []] }));
        _current = Host.Scene.Enter();
        beforeBuild?.Invoke();
        try
        {
            Director = GameScene.Build(Scene, settings, overrideSwitch, adminSwitch);
            Host.RunFrame();
        }
        catch
        {
            // A broken build still unloads its scene and leaves it as current no longer.
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameDirector Director { get; }
    public MemoryAnalyticsSink Sink { get; } = new();
    public PlayerAvatar Player => Director.playerAvatar;

    public void Dispose()
    {
        Scene.Unload();
        _current.Dispose();
    }

    public T Control<T>(string path) where T : class => Scene.Find("Game/Canvas/" + path)!.RequireComponent<T>();

    /// <summary>Taps the start screen's control and plays through the intro.</summary>
    public void StartAndPlayIntro()
    {
        Control<Button>("Start Screen/Tap To Start").OnClick.Invoke();
        Assert.True(Host.RunUntil(() => !Director.Scene.Slot<CameraEffectState>().onCameraEffect, 720), "the intro did not end");
    }

    /// <summary>Pays a buy point in full from a wallet topped up to its price, the player standing still on it.</summary>
    public void Buy(BuyPoint point)
    {
        Director.coinCountManager.coinCount += (int)MathF.Ceiling(point.GetPrice());
        Player.isMoving = false;
        point.PlayerOnPoint();
        Host.RunSeconds(3f);
        point.PlayerExitPoint();
        Host.RunFrame();
    }

    public List<Collectable> StartNotes() =>
        [.. Scene.FindAll<Collectable>().Where(c => c.isStartMoney && c.GameObject.ActiveInHierarchy && c.IsCollectable)];

    /// <summary>Holds a drag aimed, relative to the main camera, from the player towards <paramref name="target"/>.</summary>
    public bool WalkTo(Vector3 target, Func<bool>? stop = null, int maxFrames = 900)
    {
        var center = new Vector2(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);
        Host.Pointer.Press(center);
        Host.RunFrame();
        bool arrived = Host.RunUntil(() =>
        {
            if (stop?.Invoke() == true) return true;
            var offset = (target - Player.Transform.Position) with { Y = 0f };
            if (offset.Length() < 0.2f) return true;
            var camera = Director.cameraPlacementManager.CameraTransform;
            var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
            var right = Vector3.Normalize(camera.Right with { Y = 0f });
            var drag = new Vector2(Vector3.Dot(offset, right), Vector3.Dot(offset, forward));
            Host.Pointer.MoveTo(center + Vector2.Normalize(drag) * 90f);
            return false;
        }, maxFrames);
        Host.Pointer.Release();
        Host.RunFrame();
        return arrived;
    }
}
