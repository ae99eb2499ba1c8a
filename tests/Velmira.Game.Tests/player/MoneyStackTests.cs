/*
 * Checks the tower of money notes the player carries: how large it gets, how it follows and sways,
 * and how paying, dropping and resetting empty it. A test builds a world with Rig.Player, drops
 * notes on the player or starts from stored coins, and lets the headless host run frames so that
 * pickups and tweens happen. It then compares the wallet's count, the notes in the stack and the
 * notes in the pool, which may differ because the tower stops at ten. Game time moves only through
 * host calls, so an assertion straight after a call checks its immediate effect.
 */
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;

namespace Velmira.Game.Tests;

public sealed class MoneyStackTests
{
    /// <summary>
    /// The tower holds at most ten notes, so 11 collected coins split into 10 stacked notes and 1
    /// pooled note, while the wallet and its stored copy both read 11.
    /// </summary>
    [Fact]
    public void The_eleventh_note_is_counted_but_vanishes_into_the_pool()
    {
        using var world = Rig.Player();
        var at = world.Player.Transform.Position;
        for (int i = 0; i < 11; i++) world.DropNote(at);
        world.Host.RunSeconds(0.5f);

        Assert.Equal(11, world.Wallet.coinCount);
        Assert.Equal(11, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.Equal(10, world.Stack.ItemCount);
        Assert.Equal(10, world.Stack.GetCollectableCount(CollectableType.Money));
        Assert.Equal(1, world.Pools.GetCollectableCount(CollectableType.Money));
    }

    [Fact]
    public void Without_smoothing_the_tower_is_rigid_and_the_bottom_always_sits_on_the_anchor()
    {
        // Zero smoothing makes the expected positions exact: slot i must sit 0.12 * i above the
        // anchor, which gives 0, 0.12, 0.24 and 0.36 for the four notes.
        using var world = Rig.Player(smoothTime: Vector3.Zero);
        for (int i = 0; i < 4; i++) world.DropNote(world.Player.Transform.Position);
        world.Host.RunSeconds(0.5f);
        world.WalkTo(world.Player.Transform.Position + new Vector3(2f, 0f, 1f));
        world.Host.RunFrame();

        var anchor = world.Stack.Transform.Position;
        var player = world.Player.Transform;
        // The anchor is backOffset taken through the player's transform, so it turns with the
        // player as well as moving along.
        Assert.True(Vector3.Distance(anchor, player.TransformPoint(world.Stack.backOffset)) < 1e-3f);
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(anchor + new Vector3(0f, 0.12f * i, 0f), world.Stack.Items[i].Position) < 1e-3f, $"slot {i}");
    }

    [Fact]
    public void Higher_notes_trail_while_the_player_walks()
    {
        using var world = Rig.Player(smoothTime: new Vector3(0.01f, 0f, 0.01f));
        for (int i = 0; i < 6; i++) world.DropNote(world.Player.Transform.Position);
        world.Host.RunSeconds(0.5f);
        world.Host.Pointer.Press(world.ScreenCenter);
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter + new Vector2(100f, 0f));
        world.Host.RunFrames(10);

        var anchor = world.Stack.Transform.Position;
        // Measures only X, because a drag to the right of the screen walks the player along that
        // axis.
        float Lag(int slot) => MathF.Abs(world.Stack.Items[slot].Position.X - anchor.X);
        Assert.True(Lag(0) < 1e-3f);
        Assert.True(Lag(5) > Lag(2) && Lag(2) > 1e-3f);
    }

    [Fact]
    public void A_running_tower_leans_no_further_than_its_lean_limit_so_it_never_folds_flat()
    {
        using var world = Rig.Player(smoothTime: new Vector3(0.2f, 0f, 0.2f));
        for (int i = 0; i < 10; i++) world.DropNote(world.Player.Transform.Position);
        world.Host.RunSeconds(0.5f);
        world.Host.Pointer.Press(world.ScreenCenter);
        world.Host.RunFrame();
        world.Host.Pointer.MoveTo(world.ScreenCenter + new Vector2(0f, -150f));
        world.Host.RunFrames(40);

        var anchor = world.Stack.Transform.Position;
        var stack = world.Stack;
        for (int i = 1; i < stack.ItemCount; i++)
        {
            var p = stack.Items[i].Position;
            float lean = new Vector2(p.X - anchor.X, p.Z - anchor.Z).Length();
            // The allowed lean grows with height: note i may be off the anchor by maxLean times i
            // * distanceBetweenItems, plus a small float tolerance.
            Assert.True(lean <= stack.maxLean * stack.distanceBetweenItems * i + 1e-3f, $"note {i} leans {lean}");
        }
        var top = stack.Items[^1].Position;
        // The upper bound alone would also pass for a rigid tower, so the top note must use more
        // than half of its limit. With ten notes it is nine steps up.
        Assert.True(new Vector2(top.X - anchor.X, top.Z - anchor.Z).Length() > 0.5f * stack.maxLean * stack.distanceBetweenItems * (stack.ItemCount - 1), "the tower does not sway");
    }

    [Fact]
    public void A_pay_animation_with_an_empty_stack_does_nothing()
    {
        using var world = Rig.Player();
        world.Host.RunFrame();
        // Read after a frame has run, so that tweens begun during start-up are not mistaken for a
        // pay animation.
        int tweens = world.Scene.Tweens.ActiveCount;
        world.Stack.DoMoneyPayAnimation(0, new Vector3(3f, 0f, 3f));
        Assert.Equal(tweens, world.Scene.Tweens.ActiveCount);
        Assert.Equal(0, world.Pools.GetCollectableCount(CollectableType.Money));
        // Inactive objects are searched too, which rules out a note that was made and then hidden.
        Assert.Empty(world.Scene.FindAll<Collectable>(includeInactive: true));
    }

    [Fact]
    public void Paying_more_than_the_picture_sends_copies_until_the_wallet_drops_below_it()
    {
        using var world = Rig.Player(storedCoins: 25);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(10, world.Stack.ItemCount);
        var target = new Vector3(3f, 0f, 3f);

        // Twenty payments of one coin take the balance from 25 to 5. Down to 10 coins the tower
        // stays at ten; from 9 on it loses one note per payment. The count is checked before the
        // frame runs, so the stack must be right as soon as SpendCoins returns.
        for (int coins = 24; coins >= 5; coins--)
        {
            world.Wallet.SpendCoins(1, target);
            Assert.Equal(Math.Min(10, coins), world.Stack.ItemCount);
            world.Host.RunFrame();
        }
        world.Host.RunSeconds(1f);

        Assert.Equal(5, world.Wallet.coinCount);
        Assert.Equal(5, world.Stack.GetCollectableCount(CollectableType.Money));
        // Every flown note, copy or original, is back in the pool.
        Assert.All(world.Scene.FindAll<Collectable>(includeInactive: true),
            c => Assert.True(world.Stack.Items.Contains(c.Transform) || !c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Instant_spending_trims_the_stack_at_once_and_overdrawing_warns()
    {
        using var world = Rig.Player(storedCoins: 12);
        world.Host.RunSeconds(0.5f);
        // Spending without a target needs no frames: 12 - 4 leaves 8 coins, so two of the ten
        // notes are in the pool at once.
        world.Wallet.SpendCoins(4);
        Assert.Equal(8, world.Stack.ItemCount);
        Assert.Equal(2, world.Pools.GetCollectableCount(CollectableType.Money));

        int warnings = world.Scene.Log.WarningCount;
        // Asks the stack for 20 notes when it holds 8. It must empty itself and log exactly one
        // warning.
        world.Stack.RemoveCollectable(20, CollectableType.Money);
        Assert.Equal(0, world.Stack.ItemCount);
        Assert.Equal(warnings + 1, world.Scene.Log.WarningCount);
    }

    [Fact]
    public void Dropped_notes_leave_their_kind_so_later_spending_still_trims_the_rest()
    {
        using var world = Rig.Player(storedCoins: 5);
        world.Host.RunSeconds(0.5f);
        // Fetched before the drop, because DropItem takes notes from the end of Items.
        var dropped = world.Stack.Items[^1].GameObject;
        world.Stack.DropItem(2, new Vector3(3f, 0f, 3f));
        Assert.Equal(3, world.Stack.ItemCount);
        Assert.Equal(3, world.Stack.GetCollectableCount(CollectableType.Money));

        world.Wallet.SpendCoins(3);
        world.Host.RunSeconds(0.6f);
        // Two notes remain rather than none, although three coins were spent from a tower of
        // three: trimming follows the balance, 5 - 3 = 2, not the number of coins paid.
        Assert.Equal(2, world.Stack.ItemCount);
        Assert.True(dropped.IsDestroyed);
    }

    [Fact]
    public void Reset_stack_destroys_the_notes_with_their_parent_under_the_level()
    {
        using var world = Rig.Player(storedCoins: 3);
        world.Host.RunSeconds(0.5f);
        // Kept before the call because ResetStack puts a new parent in its place.
        var oldParent = world.Stack.StackParent!;
        world.Stack.ResetStack();
        world.Host.RunFrame();

        Assert.True(oldParent.IsDestroyed);
        Assert.Equal(0, world.Stack.ItemCount);
        Assert.Same(world.Levels.GetLevelObject(), world.Stack.StackParent!.Transform.Parent);
        Assert.Equal(3, world.Wallet.coinCount);
    }

    [Fact]
    public void Stacked_notes_stop_spinning_and_bobbing_so_neighbours_never_pass_through_each_other()
    {
        using var world = Rig.Player();
        // Lies three units away and stays uncollected, as the control: it must still spin at the
        // end, which shows that the animation runs at all.
        var lying = world.DropNote(world.Player.Transform.Position + new Vector3(3f, 0f, 0f));
        var picked = world.DropNote(world.Player.Transform.Position);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(1, world.Stack.ItemCount);

        var visual = picked.GetComponentInChildren<CollectableAnimator>()!.Transform;
        var rest = visual.LocalPosition;
        for (int frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrame();
            Assert.Equal(Quaternion.Identity, visual.LocalRotation);
            Assert.Equal(rest, visual.LocalPosition);
        }
        Assert.NotEqual(Quaternion.Identity, lying.GetComponentInChildren<CollectableAnimator>()!.Transform.LocalRotation);
    }
}
