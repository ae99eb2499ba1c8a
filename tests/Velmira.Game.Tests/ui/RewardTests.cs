/*
 * Checks what a won hospital pays and shows: the bonus set by the swinging arrow, the chest that
 * opens once in six hospitals, the progress bars and the flight of the coins. Small cases call the
 * counting functions or a hand-built chest, and the others play a whole game rig up to the victory
 * screen. The last two classes close a game and start it again on the same preference folder, to
 * show that coins still owed arrive once and that an unfinished victory screen comes back.
 */
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class RewardTests
{
    /// <summary>
    /// The cases fit 1 + 10 × (1 − degrees from upright / 90), rounded down: 10 degrees gives 9.89
    /// and pays 9, while 315 is 45 degrees from upright and pays 6.
    /// </summary>
    [Theory]
    [InlineData(270f, 1)]
    [InlineData(90f, 1)]
    [InlineData(0f, 11)]
    [InlineData(10f, 9)]
    [InlineData(315f, 6)]
    public void The_claim_pays_eleven_coins_straight_up_and_one_at_either_end(float angle, int coins) =>
        Assert.Equal(coins, MultiplierUI.ClaimCount(angle));

    private static TargetChestUI Chest(HospitalRig world)
    {
        var scene = world.Scene;
        var root = scene.CreateObject("Chest");
        Image Picture(string name) => scene.CreateObject(name, root.Transform).AddComponent<Image>();
        var coin = new Template("Coin", r => r.AddComponent<Image>());
        // The initializer fills the fields before AddComponent receives the object, so the chest
        // is never attached without its pictures.
        return root.AddComponent(new TargetChestUI
        {
            grayChest = Picture("Grey"),
            coloredChest = Picture("Coloured"),
            openChest = Picture("Open"),
            moneyImagePrefab = coin,
            moneySpawnPosition = scene.CreateObject("Spawn", root.Transform).AddComponent<RectTransform>().Transform,
            moneyTargetPosition = scene.CreateObject("Target", root.Transform).AddComponent<RectTransform>().Transform,
        });
    }

    [Fact]
    public void A_full_grey_chest_is_set_at_once_and_pays_nothing_while_an_emptied_one_opens_and_pays_ten_coins()
    {
        using var world = Rig.Player();
        var chest = Chest(world);
        chest.SetImagePercentage(1f);
        // Read before any frame runs: a full grey cover must not be animated in.
        Assert.Equal(1f, chest.grayChest.FillAmount);
        world.Host.RunSeconds(3f);
        Assert.Equal(0, world.Wallet.coinCount);

        // The completion that empties the chest counts its coins as on the way.
        CoinsOnTheWay.Owe(world.Scene.Prefs, TargetChestUI.ChestCoins);
        chest.SetImagePercentage(0f);
        world.Host.RunSeconds(4f);
        Assert.Equal(0f, chest.grayChest.FillAmount);
        Assert.True(chest.openChest.GameObject.ActiveSelf);
        // Coins owed and coins flying out of the chest are the same ones, so the wallet must hold
        // them once and not twice.
        Assert.Equal(TargetChestUI.ChestCoins, world.Wallet.coinCount);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 6)]
    [InlineData(8, 1)]
    public void The_chest_counts_the_hospitals_of_its_round_from_the_first_victory_to_the_one_that_opens_it(int levelNo, int done)
    {
        // A round is five hospitals plus the one that opens the chest, and it starts at level 2,
        // the first victory: level 7 is the sixth of six and level 8 is the first of the next
        // round.
        Assert.Equal((done, 6), ChestProgress.Counts(levelNo, 5));
        // ChestShare is the grey part still covering the chest, so a finished round leaves it near
        // zero.
        Assert.Equal(done == 6, VictoryUI.ChestShare(levelNo, 5) < 0.1f);
    }

    [Fact]
    public void The_victory_screen_fills_the_chest_bar_up_to_this_hospital()
    {
        using var run = Rig.Game();
        run.Levels.levelNo = 3;
        run.VictoryScreen.Show(1f);
        var progress = run.VictoryScreen.GetComponentInChildren<ChestProgress>()!;
        Assert.Equal("2 / 6", progress.count.Value);
        // Level 3 is the second victory. The bar starts from the share of the hospital before,
        // 1/6, and then grows to 2/6, while the count shows 2 from the start.
        Assert.Equal(1f / 6f, progress.fill.FillAmount, 3);
        run.Host.RunSeconds(1.5f);
        Assert.Equal(2f / 6f, progress.fill.FillAmount, 3);
    }

    private static MultiplierUI Multiplier(GameRig run) => run.VictoryScreen.GetComponentInChildren<MultiplierUI>()!;

    [Theory]
    [InlineData(-90f, 1)]
    [InlineData(90f, 1)]
    [InlineData(0f, 11)]
    [InlineData(10f, 9)]
    [InlineData(-45f, 6)]
    public void A_claim_on_the_victory_screen_stops_the_arrow_and_pays_for_where_it_stands(float angle, int coins)
    {
        using var run = Rig.Game();
        var wallet = run.Wallet;
        // Level 2 does not open the chest, so the claim is all that reaches the wallet.
        run.Levels.levelNo = 2;
        run.VictoryScreen.Show(1f);
        var multiplier = Multiplier(run);
        run.Host.RunSeconds(1.2f);
        Assert.True(multiplier.claimButton.IsInteractable());
        int before = wallet.coinCount;

        // No frame runs between placing the arrow and the click, or it would swing on and change
        // the pay.
        multiplier.arrow.LocalEulerAngles = new Vector3(0f, 0f, angle);
        multiplier.claimButton.OnClick.Invoke();
        run.Host.RunSeconds(2f);

        Assert.Equal(before + coins, wallet.coinCount);
        Assert.False(multiplier.claimButton.Interactable);
        // Two seconds later the arrow still stands where it pays the same, which shows that the
        // claim stopped it.
        Assert.Equal(coins, MultiplierUI.ClaimCount(multiplier.arrow.LocalEulerAngles.Z));
        Assert.Equal(0f, multiplier.claimButton.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_arrow_swings_from_one_end_over_the_top_to_the_other()
    {
        using var run = Rig.Game();
        var multiplier = Multiplier(run);
        multiplier.StartRotatingArrow();
        // Folds angles above 180 to the negative side, so 270 reads as -90 and the swing runs
        // evenly from 90 down to -90.
        float Angle() => multiplier.arrow.LocalEulerAngles.Z is var z && z > 180f ? z - 360f : z;
        Assert.Equal(90f, Angle(), 1);
        run.Host.RunSeconds(0.5f);
        Assert.InRange(Angle(), 20f, 80f);
        run.Host.RunSeconds(0.5f);
        Assert.InRange(Angle(), -3f, 3f);
        // One way takes two seconds: 90 at the start, about 0 after one second, -90 after two, and
        // about 0 again after three on the way back.
        run.Host.RunSeconds(1f);
        Assert.Equal(-90f, Angle(), 0);
        run.Host.RunSeconds(1f);
        Assert.InRange(Angle(), -3f, 3f);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void The_victory_screen_chest_pays_ten_coins_only_when_it_fills(int levelNo, bool opens)
    {
        // Stored before the game is built, so it starts one level short and the purchase below
        // brings it to levelNo.
        using var run = Rig.Game(beforeBuild: () => Persistence.SetInt(KeyForInt.HighestLevelReached, levelNo - 1));
        var wallet = run.Wallet;
        var chest = run.VictoryScreen.GetComponentInChildren<TargetChestUI>()!;
        run.StartAndPlayIntro();
        run.Director.PlayerBoughtNextLevel();
        Assert.Equal(levelNo, run.Levels.levelNo);
        run.Host.RunSeconds(6f);

        // Nothing claims the bonus here, so the wallet shows the chest's coins alone.
        Assert.Equal(opens ? TargetChestUI.ChestCoins : 0, wallet.coinCount);
        Assert.Equal(opens, chest.openChest.GameObject.ActiveSelf);
        Assert.Equal(!opens, chest.coloredChest.GameObject.ActiveSelf);
        Assert.Equal(VictoryUI.ChestShare(levelNo, run.VictoryScreen.levelNumbersToTarget), chest.grayChest.FillAmount, 3);
    }

    [Fact]
    public void Reward_coins_fly_to_where_the_coin_counter_stands_on_the_screen()
    {
        using var run = Rig.Game();
        var multiplier = Multiplier(run);
        var counter = run.Control<RectTransform>("HUD/Coin Counter/Coin Icon");
        var coin = run.Scene.Instantiate(multiplier.moneyPrefab, multiplier.moneySpawnPosition);
        // The coin is a child of the spawn point, so its target has to be given in that point's
        // local space. The screen centres are compared because coin and counter hang under
        // different parents.
        coin.Transform.LocalPosition = CoinShower.TargetFrom(multiplier.moneySpawnPosition, counter.Transform);

        var landed = coin.RequireComponent<RectTransform>().GetScreenRect().Center;
        var target = counter.GetScreenRect().Center;
        Assert.True(Vector2.Distance(landed, target) < 0.5f, $"landed at {landed}, the counter is at {target}");
    }

    [Fact]
    public void In_a_hospital_the_banner_names_it_and_fills_with_the_share_of_its_prices_paid()
    {
        using var rig = Rig.Buying(coins: 20);
        rig.BuyPoints = rig.Buying.Manager;
        rig.ProgressBar.UpdateLevel(1, "CITY");
        Assert.Equal("CITY HOSPITAL", rig.ProgressBar.levelText.Value);
        rig.Buy(DeskType.Registration);
        float total = rig.Buying.Points.Sum(p => p._price);
        Assert.Equal(BuyingRig.Plan.Prices[DeskType.Registration] / total, rig.ProgressBar.progressBarFill.FillAmount, 3);
        // Moving the player and reporting progress must not shift the bar, which here follows the
        // prices paid.
        rig.Player.Transform.Position += new Vector3(0f, 0f, 5f);
        rig.Director.PlayerMadeProgress();
        Assert.Equal(BuyingRig.Plan.Prices[DeskType.Registration] / total, rig.ProgressBar.progressBarFill.FillAmount, 3);
    }
}

/// <summary>The coins a completion wins reach the wallet however soon after it the game is closed.</summary>
public sealed class RewardAcrossQuitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has its own folder and starts
    /// without a save.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-reward-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(2f, false)]
    [InlineData(3.2f, true)]
    [InlineData(4f, true)]
    [InlineData(12f, true)]
    public void The_chest_and_a_claimed_bonus_are_in_the_wallet_at_the_next_start_whenever_the_game_was_closed(float closedAfter, bool claims)
    {
        // The claiming cases close 0.2, 1 and 9 seconds after this point. A case that claims needs
        // a closedAfter of at least 3, or the remaining run time turns negative.
        const float claimAt = 3f;
        using (var run = Rig.Game(prefs: PreferenceStore.Open(_dir, new GameLog()), beforeBuild: () => Persistence.SetInt(KeyForInt.HighestLevelReached, 6)))
        {
            run.StartAndPlayIntro();
            run.Director.PlayerBoughtNextLevel();
            // Guards the setup: from 6 the purchase leads to level 7, which opens the chest. If
            // the round length changed, this would fail with a clear message instead of a wrong
            // coin sum.
            Assert.True(run.VictoryScreen.ChestOpensAt(run.Levels.levelNo), "the test's completion does not open the chest");
            run.Host.RunSeconds(claims ? claimAt : closedAfter);
            if (claims)
            {
                var multiplier = run.VictoryScreen.GetComponentInChildren<MultiplierUI>()!;
                multiplier.arrow.LocalEulerAngles = Vector3.Zero;
                multiplier.claimButton.OnClick.Invoke();
                run.Host.RunSeconds(closedAfter - claimAt);
            }
        }

        using var next = Rig.Game(prefs: PreferenceStore.Open(_dir, new GameLog()));
        next.Host.RunFrames(2, 1f / 60f);
        // With the arrow upright the bonus is 11, so a claiming case expects 10 + 11 = 21 and the
        // others 10.
        Assert.Equal(TargetChestUI.ChestCoins + (claims ? MultiplierUI.ClaimCount(0f) : 0), next.Wallet.coinCount);
        // Nothing may remain owed, or the next start would pay it again.
        Assert.Equal(0, CoinsOnTheWay.Count(next.Scene.Prefs));
    }
}

/// <summary>A game closed on the victory screen opens on it again.</summary>
public sealed class VictoryAgainTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-victory-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each start opens the same folder. Only the first passes beforeBuild, as setting the level
    /// again would overwrite the progress that the later starts are meant to find.
    /// </summary>
    private GameRig Start(Action? beforeBuild = null) => Rig.Game(prefs: PreferenceStore.Open(_dir, new GameLog()), beforeBuild: beforeBuild);

    [Fact]
    public void A_game_closed_on_the_victory_screen_shows_it_again_with_its_bonus_to_claim_and_pays_the_chest_once()
    {
        using (var first = Start(() => Persistence.SetInt(KeyForInt.HighestLevelReached, 6)))
        {
            first.StartAndPlayIntro();
            first.Director.PlayerBoughtNextLevel();
            first.Host.RunSeconds(2f);
        }

        using (var again = Start())
        {
            again.Host.RunSeconds(5f);
            Assert.Equal(1f, again.VictoryScreen.canvasGroup.Alpha);
            Assert.Equal(0f, again.StartScreen.canvasGroup.Alpha);
            // Showing the screen a second time must not pay the chest a second time.
            Assert.Equal(TargetChestUI.ChestCoins, again.Wallet.coinCount);

            var multiplier = again.VictoryScreen.GetComponentInChildren<MultiplierUI>()!;
            multiplier.arrow.LocalEulerAngles = Vector3.Zero;
            multiplier.claimButton.OnClick.Invoke();
            again.Host.RunSeconds(3f);
            Assert.Equal(TargetChestUI.ChestCoins + MultiplierUI.ClaimCount(0f), again.Wallet.coinCount);

            again.Control<Button>("Victory Screen/Tap To Continue/Continue").OnClick.Invoke();
            again.Host.RunSeconds(1.5f);
            Assert.Equal(1f, again.StartScreen.canvasGroup.Alpha);
            // The purchase in the first game already moved on to level 7, so Continue must not
            // advance it again.
            Assert.Equal(7, again.Levels.levelNo);
        }

        // Continue has settled the victory, so a third start opens on the start screen with the
        // wallet unchanged.
        using var later = Start();
        later.Host.RunSeconds(3f);
        Assert.Equal(0f, later.VictoryScreen.canvasGroup.Alpha);
        Assert.Equal(1f, later.StartScreen.canvasGroup.Alpha);
        Assert.Equal(TargetChestUI.ChestCoins + MultiplierUI.ClaimCount(0f), later.Wallet.coinCount);
    }
}
