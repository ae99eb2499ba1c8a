using System.Numerics;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// The wallet: one stored count of money, written through on every change. The money stack is
/// only its picture, so spending trims the stack to never show more notes than there are coins.
/// </summary>
public sealed class CoinCountManager : Component
{
    public ICoinCountOverride overrideSwitch = null!;

    /// <summary>One money note; its collectable is of kind money.</summary>
    public Template moneyPrefab = null!;

    private int _coinCount;
    private List<ICoinCountListener> _listeners = [];

    public int coinCount
    {
        get => _coinCount;
        set
        {
            _coinCount = value;
            SaveCoinCount(value);
        }
    }

    protected override void Awake()
    {
        // The override replaces the saved wallet for good, at every start.
        if (overrideSwitch.OverriddenCoinCount is { } overridden) SaveCoinCount(overridden);
        CoinsOnTheWay.PayOwed(Scene);
        _coinCount = LoadCoinCount();
        _listeners = [];
    }

    protected override void Start()
    {
        // The notes appear inside the player's trigger and fly onto the stack without being counted again.
        int notes = Math.Min(StackUp.instance!.maxNumberOfItems, _coinCount);
        var at = Scene.Get<PlayerAvatar>().Transform.Position;
        for (int i = 0; i < notes; i++)
            Instantiate(moneyPrefab, at, Quaternion.Identity).RequireComponent<Collectable>().SetCollectableStateForStack(true);
    }

    public int LoadCoinCount() => Persistence.GetInt(KeyForInt.CoinCount, 0);

    public void SaveCoinCount(int updatedCoinCount) => Persistence.SetInt(KeyForInt.CoinCount, updatedCoinCount);

    public void EarnCoins(int earnedCoinCount) => ChangeBy(earnedCoinCount);

    public void CollectCoin() => ChangeBy(1);

    /// <summary>Spends at once; notes the wallet no longer covers go back to the pool without animation.</summary>
    public void SpendCoins(int spentCoinCount)
    {
        coinCount = _coinCount - spentCoinCount;
        var stack = StackUp.instance!;
        int shown = stack.GetCollectableCount(CollectableType.Money);
        if (_coinCount < shown) stack.RemoveCollectable(shown - _coinCount, CollectableType.Money);
        BroadcastCoinCountUpdate();
    }

    /// <summary>One payment step: one note flies to <paramref name="position"/>, however many coins it spends.</summary>
    public void SpendCoins(int spendingAmount, Vector3 position)
    {
        coinCount = _coinCount - spendingAmount;
        var stack = StackUp.instance!;
        int shown = stack.GetCollectableCount(CollectableType.Money);
        // One note fewer than the excess: the flying note is the last one the wallet no longer covers.
        if (_coinCount < shown) stack.RemoveCollectable(shown - _coinCount - 1, CollectableType.Money);
        stack.DoMoneyPayAnimation(_coinCount, position);
        BroadcastCoinCountUpdate();
    }

    /// <summary>Compares with the stored count, not the field.</summary>
    public bool CanAfford(float costInCoins) => costInCoins <= LoadCoinCount();

    public void ResetCoinCount()
    {
        coinCount = 0;
        BroadcastCoinCountUpdate();
    }

    public void AddListener(ICoinCountListener listener) => _listeners.Add(listener);

    public void RemoveListener(ICoinCountListener listener) => _listeners.Remove(listener);

    public void BroadcastCoinCountUpdate()
    {
        foreach (var listener in _listeners) listener.CoinCountUpdated(_coinCount);
    }

    /// <summary>A wallet sum kept within 0..int.MaxValue: it stops at the largest count instead of wrapping round to a debt.</summary>
    public static int AddCoins(int coins, int amount) => (int)Math.Clamp((long)coins + amount, 0, int.MaxValue);

    private void ChangeBy(int amount)
    {
        coinCount = AddCoins(_coinCount, amount);
        BroadcastCoinCountUpdate();
    }
}
