/*
 * Plays whole purchasing runs with the bot as input and follows them through the purchase counts,
 * the staff panel and the level number. The first run starts with money, so the order of buying
 * and hiring can be checked quickly. The second earns everything itself, finishes the first
 * hospital and checks that the next one starts clean.
 */
using Velmira.Game.AutoPlay;
using Velmira.Game.Save;

namespace Velmira.Game.Tests;

public sealed class BuyingBotTests
{
    [Fact]
    public void With_money_the_bot_buys_the_citys_stations_in_order_and_hires_staff_at_the_shop()
    {
        using var run = Rig.Game(beforeBuild: () =>
        {
            // 300 coins and no start notes let the bot go straight to buying instead of collecting
            // first.
            Persistence.SetInt(KeyForInt.CoinCount, 300);
            Persistence.SetInt(KeyForInt.StartMoneyCount, 0);
        });
        run.Host.InputSource = new AutoPlayer();
        var purchases = run.PurchaseCounts;
        // The shop opens right after the flat-body bed, so staff come before the other two beds.
        Assert.True(run.Host.RunUntil(() => run.StaffPanel.IsOpen, 60 * 120), $"the bot never opened the staff screen; bought {purchases.StationsBought}");
        // Read at the moment the panel opens, so it must be exactly four: a fifth station by then
        // would mean the bot passed the shop by.
        Assert.Equal(4, purchases.StationsBought);
        Assert.True(run.Host.RunUntil(() => purchases.StaffHired >= 1, 60 * 30), $"hired none; coins {run.Wallet.coinCount}");
        Assert.True(run.Host.RunUntil(() => !run.StaffPanel.IsOpen, 60 * 30), "the bot never closed the staff screen");
        Assert.True(run.Host.RunUntil(() => purchases.StationsBought >= 6, 60 * 120), $"bought only {purchases.StationsBought}");
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }

    [Fact]
    public void From_a_fresh_start_the_bot_completes_the_first_hospital_and_the_second_starts_with_nothing_bought()
    {
        using var run = Rig.Game();
        run.Host.InputSource = new AutoPlayer();
        // 60 * 60 * 25 frames are twenty-five minutes of game time, the allowance for earning
        // every purchase from nothing.
        Assert.True(run.Host.RunUntil(() => run.Levels.levelNo == 2, 60 * 60 * 25), $"still in hospital 1 with {run.PurchaseCounts.StationsBought} stations bought");
        // The level number reaches 2 while the finished hospital's buy points are still in place.
        // Holding on to them lets the next wait see, by reference, when the new hospital has
        // replaced them.
        var completed = run.BuyPoints;
        Assert.True(run.Host.RunUntil(() => run.BuyPoints != completed, 60 * 30), "the bot did not tap on from the victory screen");
        // These counts run on across hospitals, unlike the buy points, staff and stored upgrades
        // checked next.
        Assert.True(run.PurchaseCounts.StationsBought >= 6);
        // The second hospital starts with nothing of the first one's purchases: no point paid, nobody hired, the first step.
        Assert.All(run.BuyPoints!.buyPoints, p => Assert.True(!p._isSold && p._totalPaid == 0f, p.Name));
        Assert.All(run.Staff!.staffs, s => Assert.False(s.IsActive, s.Name));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.LastArrayNumberFlow, 0));
        Assert.Equal(0, Persistence.GetInt(KeyForInt.SpeedUpgrade, 0));
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }
}
