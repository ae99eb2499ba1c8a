/*
 * Builds the hospital map card and returns its changeable pieces in a HospitalMapParts, so that a
 * caller can recolour circles, swap icons, show ticks and rewrite captions. Index i means the same
 * stop in all four collections. Build runs once per stop from left to right, and Road fills the
 * gap to the stop before.
 */
using System.Globalization;
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The parts of one map of the hospitals, in map order.</summary>
internal sealed record HospitalMapParts(List<GameObject> Ticks, List<Image> Circles, List<Image> Icons, Text[] Captions);

/// <summary>The map of the hospitals on the start and victory screens: a card with a row of circles joined by a dotted road, each with its icon, tick and caption.</summary>
internal static class HospitalMapLayout
{
    /// <summary>
    /// Sets the number of circles and the length of the Captions array. The card's width does not
    /// follow from it, so a change here needs CardSize and Spacing checked too.
    /// </summary>
    public const int Stops = 3;
    private const float Spacing = 285f;
    private static readonly Vector2 CircleSize = new(170f, 170f);

    /// <summary>The authored colour of a circle not reached yet.</summary>
    public static readonly Color Unreached = Color.FromHex("#DCE3EC");
    public static readonly Color Completed = UiParts.Green;
    public static readonly Color Current = UiParts.Gold;

    /// <summary>
    /// Wide enough for three stops: the outer captions are centred at 285 and 275 wide, so they
    /// reach 422.5 of the 460 on each side.
    /// </summary>
    private static readonly Vector2 CardSize = new(920f, 470f);

    public static HospitalMapParts Build(Transform parent, Vector2 center, Vector2 landscapeCenter)
    {
        ScreenArt.RegisterHospitalIcons();
        var card = UiParts.Card(parent, "Hospital Map", UiParts.Panel, new UiPlace(UiAnchor.Center, CardSize, center))
            .Landscape(new UiPlace(UiAnchor.Center, CardSize, landscapeCenter)).Transform;
        UiParts.Label(card, "Heading", "YOUR HOSPITALS", 38, new UiPlace(UiAnchor.Top, new Vector2(800f, 60f), new Vector2(0f, -52f))).Color = UiParts.SoftInk;
        var parts = new HospitalMapParts([], [], [], new Text[Stops]);
        for (int i = 0; i < Stops; i++)
        {
            // Centres the row on the card: with three stops, x is -285, 0 and 285. Dividing by 2f
            // keeps the halves that an even number of stops would need.
            float x = (i - (Stops - 1) / 2f) * Spacing;
            if (i > 0) Road(card, x - Spacing, x);
            var circle = UiParts.Rect(card, "Circle " + (i + 1), new UiPlace(UiAnchor.Center, CircleSize, new Vector2(x, 30f))).GameObject
                .AddComponent(new Image { Sprite = ScreenArt.Disc, Color = Unreached, RaycastTarget = false });
            // The lists grow by one on each pass while Captions is filled by index, and this keeps
            // them aligned.
            parts.Circles.Add(circle);
            parts.Icons.Add(UiParts.Icon(circle.Transform, "Icon", ScreenArt.Disc, new UiPlace(UiAnchor.Center, new Vector2(124f, 124f))));
            var tick = UiParts.Icon(circle.Transform, "Tick", ScreenArt.Tick, new UiPlace(UiAnchor.TopRight, new Vector2(66f, 66f), new Vector2(-14f, -14f))).GameObject;
            tick.SetActive(false);
            parts.Ticks.Add(tick);
            // At 275 wide and 285 apart, neighbouring captions keep a gap of 10.
            var caption = UiParts.Label(card, "Hospital " + (i + 1), "LEVEL " + (i + 1).ToString(CultureInfo.InvariantCulture), 28, new UiPlace(UiAnchor.Center, new Vector2(275f, 90f), new Vector2(x, -135f)));
            caption.AutoSize = true;
            caption.MinSize = 16;
            caption.MaxSize = 28;
            parts.Captions[i] = caption;
        }
        return parts;
    }

    /// <summary>Dots from one circle's edge to the next.</summary>
    private static void Road(Transform card, float fromX, float toX)
    {
        const int dots = 4;
        // Starts and ends 16 clear of the circles' edges. From -285 to 0 that gives -285 + 85 + 16
        // = -184 and 0 - 85 - 16 = -101.
        float start = fromX + CircleSize.X / 2f + 16f, end = toX - CircleSize.X / 2f - 16f;
        for (int d = 0; d < dots; d++)
        {
            // Dividing by dots - 1 puts the first dot on start and the last on end, here about
            // 27.7 apart. It needs at least two dots.
            float x = start + (end - start) * d / (dots - 1);
            UiParts.Icon(card, "Road", ScreenArt.Disc, new UiPlace(UiAnchor.Center, new Vector2(14f, 14f), new Vector2(x, 30f))).Color = UiParts.SoftInk.WithAlpha(0.5f);
        }
    }
}
