using Velmira.Game;
using Velmira.Game.Tests.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    [Fact]
    public void TheBotAloneTapsToStartSitsOutTheIntroAndCollectsTheTenStartNotes()
    {
        using var run = new GameRun();
        run.Host.InputSource = new AutoPlayer();

        Assert.True(run.Host.RunUntil(() => !run.Director.startUI.canvasGroup.GameObject.ActiveSelf, 120), "the bot did not tap to start");
        Assert.True(run.Director.onCameraEffect);
        Assert.True(run.Host.RunUntil(() => StackUp.instance!.ItemCount == 10, 60 * 40), "the bot did not stack the ten start notes");
        run.Host.RunSeconds(1f);

        Assert.Empty(run.StartNotes());
        Assert.Equal(10, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(10, StackUp.instance!.ItemCount);
        Assert.Equal(0, run.Scene.Log.ErrorCount);
        // Nothing is left to do: the finger is off the screen and the doctor stands.
        var rest = run.Host.InputSource.Sample();
        Assert.False(rest.PointerHeld || rest.PointerPressed);
        Assert.False(run.Player.isMoving);
    }

    [Fact]
    public void WithoutAGameTheBotLeavesThePointerAlone()
    {
        var bot = new AutoPlayer();
        for (int i = 0; i < 3; i++) Assert.Equal(default, bot.Sample());
    }
}
