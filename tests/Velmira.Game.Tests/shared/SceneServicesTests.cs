/*
 * Checks that each scene keeps its own provided objects, looked up by type: Find gives null for a
 * missing one, while Get throws.
 */
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SceneServicesTests
{
    private sealed class Wallet;

    [Fact]
    public void Each_scene_hands_out_its_own_and_a_missing_one_is_named()
    {
        var a = new Scene(new SceneOptions { Name = "A" });
        var b = new Scene(new SceneOptions { Name = "B" });
        var walletA = new Wallet();
        a.Provide(walletA);

        // Whichever scene is current, a scene answers with its own.
        using (b.Enter())
        {
            Assert.Same(walletA, a.Get<Wallet>());
            Assert.Null(b.Find<Wallet>());
        }
        // The message has to name both the scene and the type, so a missing service can be traced
        // from the log alone.
        var error = Assert.Throws<InvalidOperationException>(() => b.Get<Wallet>());
        Assert.Contains("'B'", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Wallet), error.Message, StringComparison.Ordinal);

        // Providing null clears the entry.
        a.Provide<Wallet>(null);
        Assert.Null(a.Find<Wallet>());
    }

    [Fact]
    public void Withdrawing_leaves_a_successor_in_place()
    {
        var scene = new Scene();
        var old = new Wallet();
        var successor = new Wallet();
        scene.Provide(old);
        scene.Provide(successor);

        // Withdraw goes by instance: the old wallet has already been replaced, so withdrawing it
        // must not remove its successor.
        scene.Withdraw(old);
        Assert.Same(successor, scene.Find<Wallet>());
        scene.Withdraw(successor);
        Assert.Null(scene.Find<Wallet>());
    }
}
