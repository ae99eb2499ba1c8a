/*
 * Builds the upgrade panel: a box with a ribbon title and one row for each entry of
 * HospitalUpgrades.StartPanel. Each row's section is appended to the manager's list, and the
 * returned UpgradeUI gets the same manager.
 */
using System.Numerics;
using Velmira.Game.Progression;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The upgrade panel along the bottom of the start screen: a row for each player upgrade.</summary>
internal static class UpgradePanelLayout
{
    public static UpgradeUI Build(Transform canvas, UpgradeManager upgrades)
    {
        var panel = UiParts.Screen(canvas, "Upgrade Panel");
        var box = UiParts.Card(panel.Transform, "Box", UiParts.Panel, new UiPlace(UiAnchor.Bottom, new Vector2(900f, 340f), new Vector2(0f, 240f)))
            .Landscape(new UiPlace(UiAnchor.Center, new Vector2(900f, 340f), new Vector2(ScreenShape.Column, 30f)));
        var ribbon = UiParts.Card(box.Transform, "Ribbon", UiParts.Purple, new UiPlace(UiAnchor.Top, new Vector2(420f, 76f)));
        UiParts.Label(ribbon.Transform, "Title", "UPGRADES", 40, new UiPlace(UiAnchor.Center, new Vector2(400f, 70f))).Color = Color.White;
        var rows = HospitalUpgrades.StartPanel;
        // Row centres step down by 135 from 30, so two rows sit at 30 and -105. The second ends at
        // -165, just inside the box's half height of 170; a third, at -240, would fall outside.
        for (int i = 0; i < rows.Count; i++)
            upgrades.upgradeSections.Add(UpgradeRowLayout.Build(box.Transform, rows[i], new UiPlace(UiAnchor.Center, new Vector2(820f, 120f), new Vector2(0f, 30f - i * 135f))));
        return panel.GameObject.AddComponent(new UpgradeUI { canvasGroup = panel, upgradeManager = upgrades });
    }
}
