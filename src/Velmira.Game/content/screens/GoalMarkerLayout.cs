/*
 * Builds both goal markers and the GoalGuide component that holds them. Build makes each one
 * through Marker, which gives it a card, a label and an arrow, and then adjusts the result: the
 * buy marker gets a coin and a shifted label, the work marker a smaller font. Both start inactive.
 */
using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The two goal markers of the heads-up display: the buy point to pay (gold) and the station to work (green).</summary>
internal static class GoalMarkerLayout
{
    /// <summary>
    /// The two dark triangles go first and the smaller white ones over them, which leaves a dark
    /// outline. Both pairs share the vertical line x = 32.
    /// </summary>
    private static readonly Sprite Arrow = new("Goal Arrow", new PixelCanvas(64, 64, Color.Clear)
        // A slim notched head, so its point reads at any angle; each half is a triangle, as the canvas fills convex shapes.
        .Polygon(Color.FromHex("#1D3557"), new Vector2(32f, 1f), new Vector2(32f, 52f), new Vector2(11f, 62f))
        .Polygon(Color.FromHex("#1D3557"), new Vector2(32f, 1f), new Vector2(53f, 62f), new Vector2(32f, 52f))
        .Polygon(Color.White, new Vector2(32f, 10f), new Vector2(32f, 47f), new Vector2(17f, 56f))
        .Polygon(Color.White, new Vector2(32f, 10f), new Vector2(47f, 56f), new Vector2(32f, 47f))
        .Register("ui/goal-arrow"));

    public static GoalGuide Build(Transform hud, Canvas canvas)
    {
        var root = UiParts.FullScreen(hud, "Goal Markers").Transform;
        var buy = Marker(root, "Buy Point Marker", UiParts.Gold, new Vector2(190f, 96f), "{0}", showInSight: false);
        var coin = UiParts.Icon(buy.marker.Transform, "Coin", ScreenArt.Coin, new UiPlace(UiAnchor.Center, new Vector2(64f, 64f), new Vector2(-52f, 0f)));
        // Marker adds card, label and arrow in that order, so the coin arrives last, at index 3.
        // Index 1 puts it just above the card and beneath the label and arrow.
        coin.Transform.SetSiblingIndex(1);
        // Makes room for the coin: it spans x -84 to -20, and the label now spans -21 to 89 on a
        // card reaching 95 each way.
        buy.label.RectTransform!.AnchoredPosition = new Vector2(34f, 0f);
        buy.label.RectTransform.SizeDelta = new Vector2(110f, 80f);
        var work = Marker(root, "Work Station Marker", UiParts.Green, new Vector2(280f, 110f), GoalGuide.WorkLabel, showInSight: true);
        work.label.FontSize = 32;
        return root.GameObject.AddComponent(new GoalGuide { buyMarker = buy, workMarker = work, canvas = canvas });
    }

    private static GoalMarker Marker(Transform parent, string name, Color colour, Vector2 size, string format, bool showInSight)
    {
        // Both anchors are at the parent's lower left corner, so the marker's position is counted
        // from there.
        var marker = UiParts.Rect(parent, name, new UiPlace(new UiAnchor(Vector2.Zero, Vector2.Zero), size));
        var card = UiParts.Card(marker.Transform, "Card", colour, new UiPlace(UiAnchor.Center, size));
        card.RaycastTarget = false;
        var label = UiParts.Label(marker.Transform, "Label", "", 44, new UiPlace(UiAnchor.Center, size - new Vector2(16f, 8f)));
        var arrow = UiParts.Icon(marker.Transform, "Arrow", Arrow, new UiPlace(UiAnchor.Center, new Vector2(64f, 64f)));
        arrow.Color = colour;
        marker.GameObject.SetActive(false);
        return marker.GameObject.AddComponent(new GoalMarker
        {
            marker = marker,
            arrow = arrow.RectTransform!,
            label = label,
            labelFormat = format,
            showInSight = showInSight,
        });
    }
}
