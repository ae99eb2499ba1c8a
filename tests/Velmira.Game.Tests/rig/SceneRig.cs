using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>
/// A rig's scene in its headless host, with the game's parts a test reaches and the moves a player
/// makes. Tests reach the game through these rather than through the director's fields.
/// </summary>
internal abstract class SceneRig : IDisposable
{
    private readonly Scene.CurrentScope _current;

    protected SceneRig(HeadlessHost host, Scene.CurrentScope current, GameDirector director)
    {
        Host = host;
        _current = current;
        Director = director;
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public GameDirector Director { get; }
    public PlayerAvatar Player => Director.playerAvatar;
    public CoinCountManager Wallet => Director.coinCountManager;
    public LevelManager Levels => Director.levelManager;
    public CollectableManager Collectables => Director.collectableManager;
    public DragInputController Drag => Director.dragInputController;

    public Vector2 ScreenCenter => new(Scene.Screen.Width / 2f, Scene.Screen.Height / 2f);

    public void Dispose()
    {
        Scene.Unload();
        _current.Dispose();
    }

    /// <summary>Pays a buy point in full from a wallet topped up to its price, the player standing still on it.</summary>
    public void Buy(BuyPoint point)
    {
        point.GameObject.SetActive(true);
        Wallet.coinCount += (int)MathF.Ceiling(point.GetPrice());
        Pay(point, 3f);
        Assert.True(point._isSold || point.isNextLevelPoint, $"{point.Name} was not bought");
    }

    /// <summary>Stands the player still on a buy point for <paramref name="seconds"/>, then walks off it.</summary>
    public void Pay(BuyPoint point, float seconds)
    {
        Player.isMoving = false;
        point.PlayerOnPoint();
        Host.RunSeconds(seconds);
        point.PlayerExitPoint();
        Host.RunFrame();
    }

    /// <summary>Holds a drag aimed, relative to the main camera, from the player towards <paramref name="target"/>.</summary>
    /// <param name="stop">Ends the walk early when it holds.</param>
    public bool WalkTo(Vector3 target, Func<bool>? stop = null, int maxFrames = 900)
    {
        Host.Pointer.Press(ScreenCenter);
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
            Host.Pointer.MoveTo(ScreenCenter + Vector2.Normalize(drag) * 90f);
            return false;
        }, maxFrames);
        Host.Pointer.Release();
        Host.RunFrame();
        return arrived;
    }
}
