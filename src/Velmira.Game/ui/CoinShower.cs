using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Coins that pop up around a spawn point one after another, fly to the coin counter, and earn one coin each on arrival.</summary>
public static class CoinShower
{
    public static void Spawn(Template coin, Transform spawnPosition, Transform targetPosition, int count)
    {
        ArgumentNullException.ThrowIfNull(spawnPosition);
        ArgumentNullException.ThrowIfNull(targetPosition);
        var scene = spawnPosition.GameObject.Scene;
        for (int i = 0; i < count; i++)
        {
            var money = scene.Instantiate(coin, spawnPosition).Transform;
            money.LocalPosition += new Vector3(scene.Random.Range(-150f, 150f), scene.Random.Range(-100f, 100f), 0f);
            money.TweenScale(1.25f, 0.25f).SetDelay(i * 0.05f).SetEase(Ease.OutBack, 5f).OnComplete(() =>
                money.TweenPosition(targetPosition.Position, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    GameDirector.instance!.coinCountManager.EarnCoins(1);
                    scene.Destroy(money.GameObject);
                }));
        }
    }
}
