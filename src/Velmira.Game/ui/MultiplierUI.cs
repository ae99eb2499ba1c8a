using System.Numerics;
using Velmira.Game.Presentation;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The victory reward whose swinging arrow decides how many coins a claim pays: 11 straight up, 1 at either end.</summary>
public sealed class MultiplierUI : Component
{
    public Button claimButton = null!;
    public Transform arrow = null!;
    public Template moneyPrefab = null!;
    public Transform moneySpawnPosition = null!;
    public Transform moneyTargetPosition = null!;

    public void StartRotatingArrow()
    {
        Scene.Tweens.Kill(arrow);
        arrow.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        arrow.TweenLocalRotation(new Vector3(0f, 0f, -90f), 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        claimButton.Interactable = true;
        claimButton.Transform.TweenScale(1f, 1f).SetEase(Ease.OutBounce);
    }

    public void ClickedClaimButton()
    {
        Scene.Tweens.Kill(arrow);
        Scene.Get<FXManager>().PlayClaimFX();
        CoinShower.Spawn(moneyPrefab, moneySpawnPosition, moneyTargetPosition, ClaimCount(arrow.LocalEulerAngles.Z));
        claimButton.Interactable = false;
        claimButton.Transform.TweenScale(0f, 1f).SetEase(Ease.InBounce);
    }

    /// <summary>The coins a claim pays with the arrow at <paramref name="angle"/> degrees about Z, read in [0, 360).</summary>
    public static int ClaimCount(float angle)
    {
        float a = angle > 90f ? angle - 360f : angle;
        return (int)(11f - MathF.Abs(a) / 9f);
    }
}
