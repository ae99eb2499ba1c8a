/*
 * Builds the pieces of the heads-up display, each method returning the component or transform that
 * drives its piece. Root makes the full-screen parent, and the other methods hang their piece from
 * the hud transform they are given. The pieces do not depend on each other, but StaffPanel also
 * changes the UpgradeManager passed to it by adding its rows to that manager's sections.
 */
using System.Numerics;
using Velmira.Game.Player;
using Velmira.Game.Progression;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The heads-up display: one row along the top (the coin counter, the level banner, and the pause
/// button the settings add), so it hides little of the hospital; the work hints and the staff panel.
/// </summary>
internal static class HudLayout
{
    public static Transform Root(Transform canvas) => UiParts.FullScreen(canvas, "HUD").Transform;

    public static ProgressBarUI LevelBanner(Transform hud)
    {
        var banner = UiParts.Card(hud, "Level Banner", UiParts.Panel, new UiPlace(UiAnchor.Top, new Vector2(560f, 150f), new Vector2(0f, -100f))).Transform;
        // The bar covers x -160 to 160 of the banner, which leaves the ends free for the level
        // badges centred at -212 and 212 on the same height.
        var fillBack = UiParts.Card(banner, "Progress Back", Color.FromHex("#DCE3EC"), new UiPlace(UiAnchor.Center, new Vector2(320f, 34f), new Vector2(0f, -36f)));
        var fill = UiParts.Card(fillBack.Transform, "Progress Fill", UiParts.Green, UiPlace.Fill);
        // The fill is stretched over the whole back bar, and progress shows through FillAmount,
        // not through a change of size. Zero makes it start empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var title = UiParts.Label(banner, "Title", ProgressBarUI.Title, 44, new UiPlace(UiAnchor.Center, new Vector2(520f, 60f), new Vector2(0f, 28f)));
        // The longer names ("RIVERSIDE HOSPITAL") shrink to fit the banner.
        title.AutoSize = true;
        title.MinSize = 28;
        title.MaxSize = 44;
        return banner.GameObject.AddComponent(new ProgressBarUI
        {
            levelText = title,
            currentLevelText = UiParts.Badge(banner, "Current Level", "1", UiParts.DeepGreen, new Vector2(-212f, -36f)),
            nextLevelText = UiParts.Badge(banner, "Next Level", "2", UiParts.Purple, new Vector2(212f, -36f)),
            progressBarFill = fill,
        });
    }

    public static CoinCountUI CoinCounter(Transform hud)
    {
        var coins = UiParts.Card(hud, "Coin Counter", UiParts.Panel, new UiPlace(UiAnchor.TopLeft, new Vector2(220f, 100f), new Vector2(130f, -100f))).Transform;
        // The icon covers x -100 to -20 and the count -16 to 104, so the two stay apart inside a
        // card that reaches 110 each way.
        var icon = UiParts.Icon(coins, "Coin Icon", ScreenArt.Coin, new UiPlace(UiAnchor.Center, new Vector2(80f, 80f), new Vector2(-60f, 0f)));
        UiParts.Label(icon.Transform, "Sign", "$", 44, new UiPlace(UiAnchor.Center, new Vector2(76f, 76f))).Color = UiParts.GoldInk;
        var count = UiParts.Label(coins, "Count", "0", 48, new UiPlace(UiAnchor.Center, new Vector2(120f, 80f), new Vector2(44f, 0f)));
        // Large sums shrink to fit.
        count.AutoSize = true;
        count.MinSize = 20;
        count.MaxSize = 48;
        return coins.GameObject.AddComponent(new CoinCountUI
        {
            coinCountText = count,
            coinIconTransform = icon.RectTransform!,
        });
    }

    public static InGameUI Hints(Transform hud)
    {
        var hints = UiParts.FullScreen(hud, "Hints").Transform;
        var useDevice = UiParts.Label(hints, "Use Device", "USE THE TOOL!", 48, new UiPlace(UiAnchor.Bottom, new Vector2(800f, 80f), new Vector2(0f, 420f)));
        var nextBack = UiParts.Card(hints, "Next Process Background", UiParts.Panel, new UiPlace(UiAnchor.Bottom, new Vector2(820f, 90f), new Vector2(0f, 520f)));
        var next = UiParts.Label(nextBack.Transform, "Go To Next Process", "GO TO THE NEXT STATION!", 36, new UiPlace(UiAnchor.Center, new Vector2(800f, 80f)));
        // Both hints start hidden. For the second one the card is switched off, which hides the
        // text inside it too, so InGameUI gets the card's object as well as the text.
        useDevice.GameObject.SetActive(false);
        nextBack.GameObject.SetActive(false);
        return hints.GameObject.AddComponent(new InGameUI { useDeviceText = useDevice, goToNextProcessText = next, nextProcessBG = nextBack.GameObject });
    }

    /// <summary>Closed (scaled to nothing) until the staff shop opens it.</summary>
    /// <summary>The staff screen: a row per kind of staff and a close control; it pops open from nothing.</summary>
    public static StaffUI StaffPanel(Transform hud, UpgradeManager upgrades)
    {
        // Wide: the rows in two columns, so the panel stays clear of the level banner.
        var staffPanel = UiParts.Picture(hud, "Staff Panel", UiParts.Panel, new UiPlace(UiAnchor.Center, new Vector2(900f, 1100f)))
            .Landscape(new UiPlace(UiAnchor.Center, new Vector2(1800f, 720f), new Vector2(0f, -60f)));
        // Zero scale hides the panel while its object stays active. Code that shows it has to
        // restore the scale; activating the object is not enough.
        staffPanel.Transform.LocalScale = Vector3.Zero;
        UiParts.Label(staffPanel.Transform, "Title", "HIRE STAFF", 56, new UiPlace(UiAnchor.Top, new Vector2(800f, 90f), new Vector2(0f, -80f)))
            .Landscape(new UiPlace(UiAnchor.Top, new Vector2(800f, 90f), new Vector2(0f, -70f))).Color = UiParts.Ink;
        var rows = HospitalUpgrades.StaffScreen;
        var rowSize = new Vector2(820f, 150f);
        // Tall windows get one column, 180 apart: row 3 lies at y -220 - 540 = -760. Wide ones get
        // two, with even rows left and odd rows right; i / 2 is a whole-number division, so rows 2
        // and 3 share y -210 - 180 = -390. Columns 820 wide at -440 and 440 leave 60 between them.
        // Each section is also appended to the manager's list, so building the panel twice on one
        // manager would add the rows twice.
        for (int i = 0; i < rows.Count; i++)
            upgrades.upgradeSections.Add(UpgradeRowLayout.Build(staffPanel.Transform, rows[i], new UiPlace(UiAnchor.Top, rowSize, new Vector2(0f, -220f - i * 180f)))
                .Landscape(new UiPlace(UiAnchor.Top, rowSize, new Vector2(i % 2 == 0 ? -440f : 440f, -210f - i / 2 * 180f))));
        // The component and its close button need each other: the button calls CloseUI on the
        // panel, so the panel is made first and closeButton is filled in afterwards.
        var panel = staffPanel.GameObject.AddComponent(new StaffUI { staffUI = staffPanel.Transform, upgradeManager = upgrades });
        panel.closeButton = UiParts.Button(staffPanel.Transform, "Close", "CLOSE", new UiPlace(UiAnchor.Bottom, new Vector2(360f, 110f), new Vector2(0f, 90f)), panel.CloseUI)
            .Landscape(new UiPlace(UiAnchor.Bottom, new Vector2(360f, 110f), new Vector2(0f, 80f)));
        return panel;
    }
}
