using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>
/// Coins that pop up around a spawn point one after another, fly to the coin counter, and earn one coin
/// each on arrival. They are counted as on the way until they land (<see cref="CoinsOnTheWay"/>).
/// </summary>
public static class CoinShower
{
    /// <param name="owed">The coins were already counted as on the way when they were won.</param>
    public static void Spawn(Template coin, Transform spawnPosition, Transform targetPosition, int count, bool owed = false)
    {
        ArgumentNullException.ThrowIfNull(spawnPosition);
        ArgumentNullException.ThrowIfNull(targetPosition);
        var scene = spawnPosition.GameObject.Scene;
        if (!owed) CoinsOnTheWay.Owe(scene.Prefs, count);
        for (int i = 0; i < count; i++)
        {
            var money = scene.Instantiate(coin, spawnPosition).Transform;
            money.LocalPosition += new Vector3(scene.Random.Range(-150f, 150f), scene.Random.Range(-100f, 100f), 0f);
            money.TweenScale(1.25f, 0.25f).SetDelay(i * 0.05f).SetEase(Ease.OutBack, 5f).OnComplete(() =>
                money.TweenLocalPosition(TargetFrom(spawnPosition, targetPosition), 0.5f).SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() =>
                {
                    CoinsOnTheWay.Landed(scene.Get<CoinCountManager>());
                    scene.Get<FXManager>().PlayRewardCoinFX();
                    scene.Destroy(money.GameObject);
                }));
        }
    }

    /// <summary>
    /// The target's centre in the spawn point's units. UI elements are placed by anchors within
    /// their parents, so two elements compare only by where they land on the screen.
    /// </summary>
    internal static Vector3 TargetFrom(Transform spawnPosition, Transform targetPosition)
    {
        ArgumentNullException.ThrowIfNull(spawnPosition);
        ArgumentNullException.ThrowIfNull(targetPosition);
        var from = spawnPosition.GameObject.RequireComponent<RectTransform>().GetScreenRect().Center;
        var to = targetPosition.GameObject.RequireComponent<RectTransform>().GetScreenRect().Center;
        float pixelsPerUnit = spawnPosition.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var offset = (to - from) / pixelsPerUnit;
        return new Vector3(offset.X, offset.Y, 0f);
    }
}
