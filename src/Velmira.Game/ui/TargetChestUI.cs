using System.Numerics;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The victory reward that fills over several levels: its grey overlay shrinks, and once nearly gone the chest opens and pays ten coins.</summary>
public sealed class TargetChestUI : Component
{
    public const int ChestCoins = 10;

    public Image grayChest = null!;
    public Image coloredChest = null!;
    public Image openChest = null!;
    public Template moneyImagePrefab = null!;
    public Transform moneySpawnPosition = null!;
    public Transform moneyTargetPosition = null!;

    public void SetImagePercentage(float percentage)
    {
        openChest.GameObject.SetActive(false);
        coloredChest.GameObject.SetActive(true);
        if (percentage > 0.99f)
        {
            grayChest.FillAmount = percentage;
            return;
        }
        grayChest.TweenFillAmount(percentage, 0.75f).OnComplete(() =>
        {
            if (percentage < 0.1f) Invoke(ReachedTarget, 0.25f);
        });
    }

    public void ReachedTarget()
    {
        coloredChest.Transform.TweenPunchScale(new Vector3(0.25f), 0.75f, 10, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            Scene.Get<FXManager>().PlayClaimFX();
            // Counted as on the way when the completion that fills the chest was stored.
            CoinShower.Spawn(moneyImagePrefab, moneySpawnPosition, moneyTargetPosition, ChestCoins, owed: true);
            openChest.GameObject.SetActive(true);
            coloredChest.GameObject.SetActive(false);
        });
    }
}
