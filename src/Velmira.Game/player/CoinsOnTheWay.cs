using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// Coins won but not yet in the wallet: the target chest's coins from the moment the completion is
/// stored, a claimed bonus from the moment it is claimed, each leaving the count as its flying coin
/// lands. Whatever is still on the way when the game ends is paid into the wallet at the next start,
/// so the coins a player gets never depend on when the game was closed; a flying coin that lands
/// with nothing left on the way (the chest of a victory screen shown again) pays nothing. Kept under
/// a name of its own.
/// </summary>
public static class CoinsOnTheWay
{
    public const string Key = "CoinsOnTheWay";

    public static int Count(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(0, store.GetCheckedInt(Key, 0));
    }

    /// <summary>Adds coins that are won now and will fly to the wallet; stored at once.</summary>
    public static void Owe(PreferenceStore store, int coins)
    {
        if (coins <= 0) return;
        Write(store, CoinCountManager.AddCoins(Count(store), coins));
    }

    /// <summary>One flying coin landed: one coin still on the way moves into the wallet, in one write.</summary>
    public static void Landed(CoinCountManager wallet)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        var store = wallet.Scene.Prefs;
        int owed = Count(store);
        if (owed == 0) return;
        using (store.BeginBatch())
        {
            wallet.EarnCoins(1);
            Write(store, owed - 1);
        }
    }

    /// <summary>At start: coins still on the way when the game last ended go into the stored wallet, in one write.</summary>
    public static void PayOwed(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int owed = Count(scene.Prefs);
        if (owed == 0) return;
        using (scene.Prefs.BeginBatch())
        {
            Persistence.SetInt(KeyForInt.CoinCount, CoinCountManager.AddCoins(Persistence.GetInt(KeyForInt.CoinCount, 0), owed));
            Write(scene.Prefs, 0);
        }
        scene.Log.Info($"{owed} coins won before the game last closed were paid into the wallet.");
    }

    private static void Write(PreferenceStore store, int count)
    {
        if (count > 0) store.SetInt(Key, count);
        else store.DeleteKey(Key);
        store.Save();
    }
}
