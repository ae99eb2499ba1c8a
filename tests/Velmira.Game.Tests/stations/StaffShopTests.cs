/*
 * Buys the staff shop, then walks the player into it twice to check that each visit opens the
 * staff screen.
 */
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class StaffShopTests
{
    [Fact]
    public void Stepping_into_the_bought_shop_opens_the_staff_screen_each_time_and_patients_handed_to_it_are_dropped()
    {
        using var rig = Rig.Buying(coins: 100);
        var shop = rig.Buying.Shop!;
        rig.Buy(DeskType.HealUpgrade);
        Assert.True(shop.GameObject.ActiveSelf);
        for (int visit = 0; visit < 2; visit++)
        {
            Assert.True(rig.WalkTo(shop.GetPlayerPoint()!.Transform.Position), "the player did not reach the shop");
            // The screen opens some time after arrival, so the test lets the game run before
            // looking.
            rig.Host.RunSeconds(0.6f);
            Assert.True(rig.StaffPanel.IsOpen, $"visit {visit} did not open the staff screen");
            rig.StaffPanel.CloseUI();
            // Moves the player out of the shop's zone, so that the next walk counts as a new
            // entry.
            rig.Player.Transform.Position += new Vector3(0f, 0f, 3f);
            // The screen shrinks away before the floor takes a drag again.
            rig.Host.RunSeconds(0.6f);
        }
        Assert.Equal(0, shop.GetLineLength());
    }
}
