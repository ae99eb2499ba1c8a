using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class RewardTests
{
    [Theory]
    [InlineData(270f, 1)]
    [InlineData(90f, 1)]
    [InlineData(0f, 11)]
    [InlineData(10f, 9)]
    [InlineData(315f, 6)]
    public void The_claim_pays_eleven_coins_straight_up_and_one_at_either_end(float angle, int coins) =>
        Assert.Equal(coins, MultiplierUI.ClaimCount(angle));

    private static TargetChestUI Chest(PlayerWorld world)
    {
        var scene = world.Scene;
        var root = scene.CreateObject("Chest");
        Image Picture(string name) => scene.CreateObject(name, root.Transform).AddComponent<Image>();
        var coin = new Template("Coin", r => r.AddComponent<Image>());
        return root.AddComponent(new TargetChestUI
        {
            grayChest = Picture("Grey"),
            coloredChest = Picture("Coloured"),
            openChest = Picture("Open"),
            moneyImagePrefab = coin,
            moneySpawnPosition = scene.CreateObject("Spawn", root.Transform).Transform,
            moneyTargetPosition = scene.CreateObject("Target", root.Transform).Transform,
        });
    }

    [Fact]
    public void A_full_grey_chest_is_set_at_once_and_pays_nothing_while_an_emptied_one_opens_and_pays_ten_coins()
    {
        using var world = new PlayerWorld();
        var chest = Chest(world);
        chest.SetImagePercentage(1f);
        Assert.Equal(1f, chest.grayChest.FillAmount);
        world.Host.RunSeconds(3f);
        Assert.Equal(0, world.Wallet.coinCount);

        chest.SetImagePercentage(0f);
        world.Host.RunSeconds(4f);
        Assert.Equal(0f, chest.grayChest.FillAmount);
        Assert.True(chest.openChest.GameObject.ActiveSelf);
        Assert.Equal(TargetChestUI.ChestCoins, world.Wallet.coinCount);
    }

    [Fact]
    public void In_a_hospital_the_banner_names_it_and_fills_with_the_share_of_its_prices_paid()
    {
        using var rig = new BuyingRig(coins: 20);
        rig.Director.buyPointManager = rig.Buying.Manager;
        rig.Director.progressUI.UpdateLevel(1, "CITY");
        Assert.Equal("CITY HOSPITAL", rig.Director.progressUI.levelText.Value);
        rig.Buy(DeskType.Registration);
        float total = rig.Buying.Points.Sum(p => p._price);
        Assert.Equal(BuyingRig.Plan.Prices[DeskType.Registration] / total, rig.Director.progressUI.progressBarFill.FillAmount, 3);
        rig.World.Player.Transform.Position += new Vector3(0f, 0f, 5f);
        rig.Director.PlayerMadeProgress();
        Assert.Equal(BuyingRig.Plan.Prices[DeskType.Registration] / total, rig.Director.progressUI.progressBarFill.FillAmount, 3);
    }
}
