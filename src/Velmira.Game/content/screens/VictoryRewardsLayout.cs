/*
 * Builds the victory screen's two reward cards in the slot that VictoryUI provides: the bonus dial
 * with its claim button, and the chest with its progress bar. Multiplier and Chest each build a
 * card and return the components that run it. Build ties these together in the showRewards
 * callback, so VictoryUI can start both without knowing their parts. Both cards use the same coin
 * template and the same coin counter as target.
 */
using System.Globalization;
using System.Numerics;
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The victory screen's two rewards side by side in its rewards' place: the bonus dial whose
/// swinging arrow a claim stops, and the chest that fills over the hospitals; their coins fly to the coin counter.
/// </summary>
internal static class VictoryRewardsLayout
{
    /// <summary>
    /// Distance of the pay labels from the hub: 20 beyond the dial's outer radius of 195, so they
    /// stand outside the ring.
    /// </summary>
    private const float DialRadius = 215f;
    private static readonly Vector2 DialCentre = new(0f, 50f);

    /// <summary>The hub from the dial picture's centre, in UI units (the picture is drawn at its own size).</summary>
    private static readonly Vector2 Hub = DialCentre + new Vector2(RewardArt.DialHub.X - RewardArt.DialWidth / 2f, RewardArt.DialHeight / 2f - RewardArt.DialHub.Y);

    private static readonly Template FlyingCoin = new("Flying Coin", root =>
    {
        // Each coin built from the template is 72 by 72 and starts at zero scale, so it stays
        // invisible until it is scaled up.
        root.AddComponent(new RectTransform { SizeDelta = new Vector2(72f, 72f) });
        root.AddComponent(new Image { Sprite = ScreenArt.Coin, PreserveAspect = true, RaycastTarget = false });
        root.Transform.LocalScale = Vector3.Zero;
    });

    /// <summary>
    /// Needs victoryUI.rewardsSlot to be set already. The callback is assigned, not added, so it
    /// replaces an earlier one.
    /// </summary>
    public static void Build(VictoryUI victoryUI, RectTransform coinCounter)
    {
        var slot = victoryUI.rewardsSlot.Transform;
        var multiplierUI = Multiplier(slot, coinCounter.Transform);
        var (targetChestUI, progress) = Chest(slot, coinCounter.Transform);
        victoryUI.showRewards = p =>
        {
            // The argument goes only to the chest's fill. The progress count takes its level
            // number when the callback runs, not when the screen is built, so it matches the level
            // current at that time.
            targetChestUI.SetImagePercentage(p);
            progress.Show(victoryUI.Scene.Get<ICurrentLevel>().LevelNo, victoryUI.levelNumbersToTarget);
            multiplierUI.StartRotatingArrow();
        };
    }

    private static MultiplierUI Multiplier(Transform slot, Transform coinCounter)
    {
        var card = UiParts.Card(slot, "Bonus", UiParts.Panel, new UiPlace(UiAnchor.Center, new Vector2(520f, 520f), new Vector2(-200f, 0f))).Transform;
        UiParts.Label(card, "Heading", "BONUS COINS", 36, new UiPlace(UiAnchor.Top, new Vector2(480f, 60f), new Vector2(0f, -42f))).Color = UiParts.SoftInk;
        UiParts.Icon(card, "Dial", RewardArt.Dial, new UiPlace(UiAnchor.Center, new Vector2(RewardArt.DialWidth, RewardArt.DialHeight), DialCentre));
        // What a claim pays with the arrow on each mark.
        foreach (float angle in (ReadOnlySpan<float>)[-90f, -45f, 0f, 45f, 90f])
        {
            // Angles count from straight up, so sine gives x and cosine gives y: 0 lands 215 above
            // the hub, 90 lands 215 to its right, and 45 about 152 along each axis.
            float radians = angle * MathF.PI / 180f;
            var at = Hub + DialRadius * new Vector2(MathF.Sin(radians), MathF.Cos(radians));
            // Negative angles are turned into 0 to 360 before the lookup, so -45 becomes 315. The
            // label shows the result of ClaimCount itself, so it follows any change to the payout
            // there.
            string pays = MultiplierUI.ClaimCount(angle < 0f ? angle + 360f : angle).ToString(CultureInfo.InvariantCulture);
            UiParts.Label(card, "Pays " + pays, pays, 34, new UiPlace(UiAnchor.Center, new Vector2(70f, 48f), at));
        }
        var arrow = UiParts.Rect(card, "Arrow", new UiPlace(UiAnchor.Center, new Vector2(16f, 178f), Hub));
        // With the pivot at the bottom middle, the arrow's foot stays on the hub and rotation
        // swings the tip. At 178 long, the tip ends within the coloured bands, which run from 112
        // to 188.
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.GameObject.AddComponent(new Image { Color = UiParts.Ink, RaycastTarget = false });
        // Made after the arrow, so it covers the arrow's foot. The disc picture is white, so this
        // colour tints it fully.
        UiParts.Icon(card, "Hub", ScreenArt.Disc, new UiPlace(UiAnchor.Center, new Vector2(44f, 44f), Hub)).Color = UiParts.Ink;

        var multiplierUI = card.GameObject.AddComponent(new MultiplierUI
        {
            arrow = arrow.Transform,
            moneyPrefab = FlyingCoin,
            moneySpawnPosition = UiParts.Rect(card, "Coin Spawn", new UiPlace(UiAnchor.Center, Vector2.Zero, Hub)).Transform,
            moneyTargetPosition = coinCounter,
        });
        // Hidden until the arrow starts to swing.
        multiplierUI.claimButton = UiParts.Button(card, "Claim", "CLAIM", new UiPlace(UiAnchor.Center, new Vector2(300f, 110f), new Vector2(0f, -180f)), multiplierUI.ClickedClaimButton);
        // Zero scale hides the button and this refuses presses, so both must be undone before a
        // claim can be made.
        multiplierUI.claimButton.Interactable = false;
        multiplierUI.claimButton.Transform.LocalScale = Vector3.Zero;
        return multiplierUI;
    }

    private static (TargetChestUI Chest, ChestProgress Progress) Chest(Transform slot, Transform coinCounter)
    {
        var card = UiParts.Card(slot, "Chest", UiParts.Panel, new UiPlace(UiAnchor.Center, new Vector2(380f, 520f), new Vector2(270f, 0f))).Transform;
        UiParts.Label(card, "Heading", "CHEST", 36, new UiPlace(UiAnchor.Top, new Vector2(340f, 60f), new Vector2(0f, -42f))).Color = UiParts.SoftInk;
        // Keeps the chest picture's proportions: 160 by 140 scaled to a width of 300 gives a
        // height of about 262.
        var size = new Vector2(300f, 262f);
        var chestAt = new Vector2(0f, 20f);
        var coloured = UiParts.Icon(card, "Coloured Chest", RewardArt.Chest, new UiPlace(UiAnchor.Center, size, chestAt));
        // Same size and place as the coloured chest and made after it, so at full fill it hides
        // it.
        var grey = UiParts.Icon(card, "Grey Chest", RewardArt.GreyChest, new UiPlace(UiAnchor.Center, size, chestAt));
        // The grey cover shrinks from the bottom up, as the chest fills.
        grey.Type = ImageType.Filled;
        grey.FillMethod = FillMethod.Vertical;
        // Holds the fill at the top end, so lowering the amount uncovers the coloured chest from
        // its bottom edge.
        grey.FillOrigin = 1;
        var open = UiParts.Icon(card, "Open Chest", RewardArt.OpenChest, new UiPlace(UiAnchor.Center, size, chestAt));
        open.GameObject.SetActive(false);
        var barBack = UiParts.Card(card, "Progress Back", Color.FromHex("#DCE3EC"), new UiPlace(UiAnchor.Center, new Vector2(300f, 44f), new Vector2(0f, -150f)));
        var barFill = UiParts.Card(barBack.Transform, "Progress Fill", UiParts.Gold, UiPlace.Fill);
        barFill.Type = ImageType.Filled;
        barFill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty and the count blank; ChestProgress, which gets both, fills them in
        // when Build's callback runs.
        barFill.FillAmount = 0f;
        var count = UiParts.Label(barBack.Transform, "Count", "", 30, new UiPlace(UiAnchor.Center, new Vector2(280f, 44f)));
        var progress = card.GameObject.AddComponent(new ChestProgress { fill = barFill, count = count });
        var caption = UiParts.Label(card, "Caption", "FILLS WITH EVERY HOSPITAL", 22, new UiPlace(UiAnchor.Center, new Vector2(340f, 60f), new Vector2(0f, -206f)));
        caption.Color = UiParts.SoftInk;
        caption.AutoSize = true;
        caption.MinSize = 14;
        caption.MaxSize = 22;
        // The progress component is returned as well, because Build's callback drives it
        // separately from the chest. The coin spawn is a rectangle of zero size that only marks
        // the chest's centre.
        return (card.GameObject.AddComponent(new TargetChestUI
        {
            grayChest = grey,
            coloredChest = coloured,
            openChest = open,
            moneyImagePrefab = FlyingCoin,
            moneySpawnPosition = UiParts.Rect(card, "Coin Spawn", new UiPlace(UiAnchor.Center, Vector2.Zero, chestAt)).Transform,
            moneyTargetPosition = coinCounter,
        }), progress);
    }
}
