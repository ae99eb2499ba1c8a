/*
 * Builds one upgrade row: the icon, the name, the level marks and a buy button that holds both a
 * price and a "MAX" label. Build only sets the starting state, then hands the pieces, the
 * upgrade's data and the two mark sprites to an UpgradeSection on the row, which is returned to
 * the caller.
 */
using System.Numerics;
using Velmira.Game.Progression;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>One upgrade row: name over its level marks, the price on the buy button, or "MAX" once no level is left.</summary>
internal static class UpgradeRowLayout
{
    /// <summary>
    /// Neither mark sprite has a picture; they differ only in colour, and all rows share the same
    /// two.
    /// </summary>
    private static readonly Sprite Sold = new("Level Mark Sold") { Color = UiParts.Green };
    private static readonly Sprite NotSold = new("Level Mark") { Color = Color.FromHex("#D8DEE9") };
    /// <summary>
    /// The number of marks drawn is fixed here and does not follow the upgrade's data.
    /// </summary>
    private const int Marks = 5;
    /// <summary>
    /// The middle of the row's left and right edges. Offsets count from there, so the parts keep
    /// their distance from the edge if the row's width changes.
    /// </summary>
    private static readonly UiAnchor RowLeft = new(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
    private static readonly UiAnchor RowRight = new(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));

    public static UpgradeSection Build(Transform parent, UpgradeData data, UiPlace place)
    {
        var row = UiParts.Picture(parent, data.upgradeName + " Row", Color.FromHex("#F1F5FA"), place);
        var icon = UiParts.Rect(row.Transform, "Icon", new UiPlace(RowLeft, new Vector2(96f, 96f), new Vector2(62f, 0f)))
            .GameObject.AddComponent(new Image { Sprite = data.upgradeIcon, PreserveAspect = true, RaycastTarget = false });
        var name = UiParts.Label(row.Transform, "Name", data.upgradeName, 36, new UiPlace(RowLeft, new Vector2(300f, 50f), new Vector2(270f, 24f)));
        name.Color = UiParts.Ink;
        var marks = new Image[Marks];
        // Marks are 44 wide and 52 apart, so gaps are 8: the centres run from 150 to 358. Each
        // starts in the unsold colour.
        for (int i = 0; i < Marks; i++)
            marks[i] = UiParts.Picture(row.Transform, "Mark " + i, NotSold.Color, new UiPlace(RowLeft, new Vector2(44f, 18f), new Vector2(150f + i * 52f, -26f)));
        var buttonImage = UiParts.Picture(row.Transform, "Buy", UiParts.Ink, new UiPlace(RowRight, new Vector2(200f, 90f), new Vector2(-120f, 0f)));
        var button = buttonImage.GameObject.AddComponent(new Button { TargetGraphic = buttonImage });
        // A holder around the cost text, so the price can be switched off as one object while the
        // button and "MAX" stay.
        var price = UiParts.Rect(buttonImage.Transform, "Price", new UiPlace(UiAnchor.Center, new Vector2(200f, 90f))).GameObject;
        var cost = UiParts.Label(price.Transform, "Cost", "", 44, new UiPlace(UiAnchor.Center, new Vector2(200f, 90f)));
        cost.Color = Color.White;
        var maxLabel = UiParts.Label(buttonImage.Transform, "Max", "MAX", 44, new UiPlace(UiAnchor.Center, new Vector2(200f, 90f)));
        maxLabel.Color = UiParts.Gold;
        var max = maxLabel.GameObject;
        // Price and "MAX" fill the same spot on the button, so one must be hidden; a new row
        // starts with the price.
        max.SetActive(false);
        return row.GameObject.AddComponent(new UpgradeSection
        {
            upgradeData = data,
            upgradeNameText = name,
            upgradeIconImage = icon,
            upgradeBarImages = marks,
            upgradeCostText = cost,
            upgradeButton = button,
            maxLevelWarning = max,
            costObject = price,
            soldedUpgradeBarSprite = Sold,
            notSoldedUpgradeBarSprite = NotSold,
        });
    }
}
