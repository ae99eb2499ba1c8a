/*
 * Checks the object pools, the collectables that pass through them, and the wallet with its
 * listeners and on-screen counter. Notes enter the pool through MoveCollectableToPool and come
 * back through GetCollectable, and the tests follow single instances on that round trip. The
 * wallet keeps a count in memory and another in the store, and several tests tell the two apart.
 * Destruction, pickups and tweens need host frames, whereas pool order, listener calls and the
 * counter's text are checked straight after the call that causes them.
 */
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Game.Player;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PoolAndWalletTests
{
    [Fact]
    public void Pools_hand_out_the_oldest_and_make_one_when_empty()
    {
        using var world = Rig.Player();
        world.Host.RunFrame();
        // The pool is empty, so this note is newly made. It arrives inactive under the pool's
        // parent, leaving the caller to place it and switch it on.
        var made = world.Pools.GetCollectable(CollectableType.Money);
        Assert.False(made.GameObject.ActiveSelf);
        Assert.Same(world.Pools.ObjectsParent, made.Transform.Parent);

        var first = world.DropNote(new Vector3(2f, 0f, 2f));
        var second = world.DropNote(new Vector3(3f, 0f, 2f));
        first.MoveCollectableToPool();
        second.MoveCollectableToPool();
        // Made first but pooled last, so it must come out last: the order is that of pooling, not
        // of creation.
        made.MoveCollectableToPool();
        Assert.Same(first, world.Pools.GetCollectable(CollectableType.Money));
        Assert.Same(second, world.Pools.GetCollectable(CollectableType.Money));
        Assert.Same(made, world.Pools.GetCollectable(CollectableType.Money));

        var npcs = new[] { world.Scene.CreateObject("A").AddComponent<NpcAvatar>(), world.Scene.CreateObject("B").AddComponent<NpcAvatar>() };
        foreach (var npc in npcs) world.Pools.AddNpc(npc);
        Assert.Same(npcs[0], world.Pools.GetNpc());
        // One of the two patients has been handed out, so only npcs[1] is still pooled when it is
        // destroyed below.
        Assert.Equal(1, world.Pools.GetNpcCount());

        // A patient pooled as its hospital is torn down is destroyed with it and never comes back.
        foreach (var npc in npcs) npc.GameObject.SetActive(false);
        world.Scene.Destroy(npcs[1].GameObject);
        world.Host.RunFrame();
        Assert.Equal(0, world.Pools.GetNpcCount());
    }

    [Fact]
    public void Reset_pools_forgets_and_destroys_the_pooled_notes()
    {
        using var world = Rig.Player();
        world.Host.RunFrame();
        var note = world.DropNote(new Vector3(2f, 0f, 2f));
        note.MoveCollectableToPool();
        // Kept before the reset, so that the next note can be shown to sit under a different
        // parent.
        var oldParent = world.Pools.ObjectsParent!;
        world.Pools.ResetPools();
        world.Host.RunFrame();

        Assert.True(note.IsDestroyed);
        Assert.Equal(0, world.Pools.GetCollectableCount(CollectableType.Money));
        // With the pool emptied, this call has to make a note, which also shows that the pool
        // still works after a reset.
        var fresh = world.Pools.GetCollectable(CollectableType.Money);
        Assert.NotSame(oldParent, fresh.Transform.Parent);
        Assert.Equal("Pooling Parent", fresh.Transform.Parent!.Name);
    }

    [Fact]
    public void Placed_collectables_are_numbered_and_bob_out_of_phase_and_need_no_animator()
    {
        using var world = Rig.Player();
        var level = world.Levels.GetLevelObject();
        for (int i = 0; i < 8; i++) world.Collectables.CreateCollectable(CollectableType.Money, new Vector3(2f + i, 0f, 2f), level);

        // The trailing space in the prefix matches only names of the form "Money 0", which keeps
        // differently named collectables out of the list.
        var placed = level.GameObject.GetComponentsInChildren<Collectable>().Where(c => c.GameObject.Name.StartsWith("Money ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"Money {i}"), placed.Select(c => c.GameObject.Name));
        // The delay rises by 0.2 per note and wraps at 1, so note 5 is back at 0 and note 7 has
        // 0.4. Rounding to four places hides float error.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f, 0f, 0.2f, 0.4f],
            placed.Select(c => MathF.Round(c.GetComponentInChildren<CollectableAnimator>()!.levitationDelayRatio, 4)));
        Assert.All(placed, c => Assert.Same(world.Director, c.gameDirector));

        // Has no CollectableAnimator, so creating it fails if the manager relies on finding one to
        // set a delay on.
        var still = new Template("Still", root => root.AddComponent(new Collectable { collectableType = CollectableType.Shield }));
        var manager = world.Scene.CreateObject("Course Collectables").AddComponent(new CollectableManager
        {
            gameDirector = world.Director,
            collectableDataList = [new CollectableData { type = CollectableType.Shield, collectablePrefab = still }],
        });
        manager.CreateCollectable(CollectableType.Shield, new Vector3(2f, 0f, 5f), level);
        // The name is built from the template's name rather than the type, and this manager starts
        // its numbering at 0 although the other one has reached 7.
        Assert.NotNull(level.Find("Still 0"));
    }

    [Fact]
    public void A_note_in_a_pile_slot_lies_still()
    {
        using var world = Rig.Player();
        var pile = world.Scene.CreateObject("Money Pile").AddComponent(new ObjectPositioner { row = 2, column = 2, height = 2, areaWidth = 1f, areaLength = 1f, areaHeight = 0.2f });
        var note = world.DropNote(new Vector3(3f, 0f, 3f));
        world.Host.RunSeconds(0.3f);
        var visual = note.GetComponentInChildren<CollectableAnimator>()!.Transform;
        // Confirms that the note was spinning beforehand, so the stillness below is the work of
        // SetMoneyPositioner.
        Assert.NotEqual(Quaternion.Identity, visual.LocalRotation);

        note.SetMoneyPositioner(pile);
        world.Host.RunSeconds(0.5f);
        Assert.Equal(Quaternion.Identity, visual.LocalRotation);
        // The visual must return to its resting height of 0.2 above the note, not freeze wherever
        // the bobbing had taken it.
        Assert.Equal(new Vector3(0f, 0.2f, 0f), visual.LocalPosition);
    }

    [Fact]
    public void A_start_note_comes_back_from_the_pool_as_a_plain_note()
    {
        using var world = Rig.Player();
        // A known value, so that any counting of the reused note as start money would show up as a
        // change from 5.
        world.StartMoneyCount = 5;
        var note = world.DropNote(new Vector3(3f, 0f, 3f), MoneyNoteTemplates.StartMoney);
        note.MoveCollectableToPool();

        var reused = world.Pools.GetCollectable(CollectableType.Money);
        Assert.Same(note, reused);
        Assert.False(reused.isStartMoney);
        world.Director.PlayerCollected(reused);
        Assert.Equal(5, world.StartMoneyCount);
        // The fallback of -1 comes back only if nothing has been written under this key.
        Assert.Equal(-1, Persistence.GetInt(KeyForInt.StartMoneyCount, -1));
    }

    [Fact]
    public void A_later_singleton_removes_its_own_object()
    {
        using var world = Rig.Player();
        var second = world.Scene.CreateObject("Pools 2");
        second.AddComponent<PoolingObjects>();
        // The extra object is gone after a frame, and the static instance still points at the
        // first pool.
        world.Host.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(world.Pools, PoolingObjects.instance);
    }

    [Fact]
    public void The_start_stack_picture_is_picked_up_without_counting_again()
    {
        using var world = Rig.Player(storedCoins: 25);
        // The ten notes shown for the 25 stored coins pass through pickup during this time. They
        // must neither raise the count, which would give 35, nor play the pickup sound.
        world.Host.RunSeconds(0.5f);

        Assert.Equal(10, world.Stack.ItemCount);
        Assert.Equal(25, world.Wallet.coinCount);
        Assert.Equal(25, Persistence.GetInt(KeyForInt.CoinCount, 0));
        Assert.DoesNotContain(SoundEffectKey.Pop, world.Audio.Played);
    }

    [Fact]
    public void Notes_that_do_not_stack_are_counted_and_vanish()
    {
        using var world = Rig.Player();
        world.Host.RunFrame();
        var note = world.DropNote(world.Player.Transform.Position);
        // Set before any frame runs, so the player meets the note with this stack type already in
        // place.
        note.stackType = StackType.Front;
        world.Host.RunFrames(3);

        Assert.Equal(1, world.Wallet.coinCount);
        Assert.Equal(0, world.Stack.ItemCount);
        Assert.False(note.GameObject.ActiveSelf);
        Assert.Equal(1, world.Pools.GetCollectableCount(CollectableType.Money));
    }

    [Fact]
    public void Can_afford_reads_the_store_and_listeners_hear_every_change()
    {
        using var world = Rig.Player(storedCoins: 5);
        var heard = new List<int>();
        var listener = new Listener(heard);
        world.Wallet.AddListener(listener);
        world.Wallet.EarnCoins(3);
        world.Wallet.CollectCoin();
        world.Wallet.SpendCoins(2);
        world.Wallet.ResetCoinCount();
        // The calls give 5 + 3 = 8, then 9, then 7, then 0. Comparing the whole list also catches
        // a missed or doubled notification.
        Assert.Equal([8, 9, 7, 0], heard);

        // Writes 40 to the store and leaves the count in memory at 0. CanAfford must therefore
        // answer from the store, and a price equal to the balance is affordable.
        world.Wallet.SaveCoinCount(40);
        Assert.Equal(0, world.Wallet.coinCount);
        Assert.True(world.Wallet.CanAfford(40f));
        Assert.False(world.Wallet.CanAfford(40.5f));
    }

    [Fact]
    public void The_coin_counter_shows_the_count_and_its_icon_bounces_from_the_ground()
    {
        using var world = Rig.Player(storedCoins: 7);
        var canvas = world.Scene.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var text = world.Scene.CreateObject("Count", canvas.Transform).AddComponent<Text>();
        var icon = world.Scene.CreateObject("Icon", canvas.Transform).AddComponent<RectTransform>();
        icon.AnchoredPosition = new Vector2(-40f, 0f);
        canvas.AddComponent(new CoinCountUI { coinCountText = text, coinIconTransform = icon, });
        world.Host.RunFrame();
        Assert.Equal("7", text.Value);
        Assert.Equal(0f, icon.AnchoredPosition.Y);

        world.Wallet.EarnCoins(1000);
        // Three frames put the icon in mid-bounce, so the next coin arrives while a bounce is
        // still running.
        world.Host.RunFrames(3);
        Assert.True(icon.AnchoredPosition.Y > 0f);
        world.Wallet.CollectCoin();
        // No frame has run since CollectCoin, so the text, 7 + 1000 + 1, changes within the call.
        // The icon also drops to the ground at once; starting from its raised position would let
        // repeated coins push it ever higher.
        Assert.Equal("1008", text.Value);
        Assert.Equal(0f, icon.AnchoredPosition.Y);
        world.Host.RunSeconds(0.3f);
        // The bounce must end at the starting position, with X untouched at -40.
        Assert.Equal(new Vector2(-40f, 0f), icon.AnchoredPosition);
    }

    /// <summary>
    /// Records the counts in the order they arrive, in a list owned by the test.
    /// </summary>
    private sealed class Listener(List<int> heard) : ICoinCountListener
    {
        public void CoinCountUpdated(int updatedCoinCount) => heard.Add(updatedCoinCount);
    }
}
