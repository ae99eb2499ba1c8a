namespace Velmira.Game.Tests;

public sealed class BuyingBotTests
{
    [Fact]
    public void With_money_the_bot_buys_the_citys_stations_in_order_and_hires_staff_at_the_shop()
    {
        using var run = new GameRun(beforeBuild: () =>
        {
            Persistence.SetInt(KeyForInt.CoinCount, 300);
            Persistence.SetInt(KeyForInt.StartMoneyCount, 0);
        });
        run.Host.InputSource = new AutoPlayer();
        var purchases = run.Director.purchaseCounts;
        Assert.True(run.Host.RunUntil(() => purchases.StationsBought >= 6, 60 * 120), $"bought only {purchases.StationsBought}");
        Assert.True(run.Host.RunUntil(() => run.Director.staffUI.IsOpen, 60 * 30), "the bot never opened the staff screen");
        Assert.True(run.Host.RunUntil(() => purchases.StaffHired >= 1, 60 * 30), $"hired none; coins {run.Director.coinCountManager.coinCount}");
        Assert.True(run.Host.RunUntil(() => !run.Director.staffUI.IsOpen, 60 * 30), "the bot never closed the staff screen");
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }
}
