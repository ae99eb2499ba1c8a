using System.Globalization;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>The wallet's counter in the heads-up display; the coin icon hops on every change.</summary>
public sealed class CoinCountUI : Component, ICoinCountListener
{
    private const float BounceHeight = 20f;
    private const float BounceDuration = 0.1f;

    public Text coinCountText = null!;
    public RectTransform coinIconTransform = null!;

    protected override void Start()
    {
        var wallet = Scene.Get<CoinCountManager>();
        UpdateCoinText(wallet.coinCount, false);
        wallet.AddListener(this);
    }

    public void CoinCountUpdated(int updatedCoinCount) => UpdateCoinText(updatedCoinCount, true);

    public void UpdateCoinText(int coinCount, bool animated)
    {
        coinCountText.Value = coinCount.ToString(CultureInfo.InvariantCulture);
        if (!animated) return;
        // Restarting from the ground keeps quick changes from leaving the icon in the air.
        Scene.Tweens.Kill(coinIconTransform);
        var rest = coinIconTransform.AnchoredPosition with { Y = 0f };
        coinIconTransform.AnchoredPosition = rest;
        coinIconTransform.PlayAnchoredPosition(rest with { Y = BounceHeight }, BounceDuration, 2, LoopType.Yoyo);
    }
}
