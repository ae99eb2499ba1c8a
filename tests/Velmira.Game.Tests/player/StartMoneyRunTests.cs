/*
 * Drives the doctor through a player rig to check that picked-up notes reach the stored coin
 * count, the wallet and the visible stack alike. One test walks him over the ten start spots. The
 * other runs two rigs in turn on one in-memory preference store, so the second can know the count
 * only from what the first saved.
 */
using Velmira.Game.Content;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class StartMoneyRunTests
{
    [Fact]
    public void Scripted_drags_collect_the_ten_start_notes_onto_the_stack()
    {
        using var world = Rig.Player();
        var startMoney = MoneyNoteTemplates.StartMoney;
        foreach (var spot in TestHospital.StartMoneySpots) world.DropNote(spot, startMoney);
        world.StartMoneyCount = TestHospital.StartMoneySpots.Count;
        world.Host.RunFrame();

        foreach (var spot in TestHospital.StartMoneySpots) Assert.True(world.WalkTo(spot), $"did not reach {spot}");
        world.Host.RunSeconds(1f);

        Assert.Equal(0, world.StartMoneyCount);
        Assert.Equal(10, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(10, world.Wallet.coinCount);
        Assert.Equal(10, world.Stack.ItemCount);
        // The tower stands on the doctor's back, one note above the other.
        var anchor = world.Stack.Transform.Position;
        var back = world.Player.Transform.TransformPoint(world.Stack.backOffset);
        Assert.True(Vector3.Distance(anchor, back) < 1e-3f);
        // Slot i is expected 0.12 * i above the anchor, so the tenth note (i = 9) sits 1.08 up.
        // The 0.05 tolerance is under half a step, so a note in a neighbouring slot fails.
        for (int i = 0; i < 10; i++)
            Assert.True(Vector3.Distance(world.Stack.Items[i].Position, anchor + new Vector3(0f, 0.12f * i, 0f)) < 0.05f, $"slot {i}");
    }

    [Fact]
    public void A_restart_rebuilds_the_stack_picture_from_the_stored_wallet()
    {
        var prefs = PreferenceStore.InMemory();
        using (var first = Rig.Player(prefs: prefs))
        {
            for (int i = 0; i < 4; i++) first.DropNote(first.Player.Transform.Position);
            first.Host.RunSeconds(0.5f);
            Assert.Equal(4, first.Stack.ItemCount);
        }

        using var second = Rig.Player(prefs: prefs);
        second.Host.RunSeconds(0.5f);
        Assert.Equal(4, second.Wallet.coinCount);
        Assert.Equal(4, second.Stack.ItemCount);
    }
}
