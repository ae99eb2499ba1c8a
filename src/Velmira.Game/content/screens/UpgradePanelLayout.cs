using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The upgrade panel along the bottom of the start screen.</summary>
internal static class UpgradePanelLayout
{
    public static UpgradeUI Build(Transform canvas)
    {
        var panel = UiParts.Screen(canvas, "Upgrade Panel");
        var box = UiParts.Picture(panel.Transform, "Box", UiParts.Panel, new UiPlace(UiAnchor.Bottom, new Vector2(900f, 220f), new Vector2(0f, 200f)));
        var ribbon = UiParts.Picture(box.Transform, "Ribbon", UiParts.Purple, new UiPlace(UiAnchor.Top, new Vector2(420f, 76f)));
        UiParts.Label(ribbon.Transform, "Title", "UPGRADES", 40, new UiPlace(UiAnchor.Center, new Vector2(400f, 70f))).Color = Color.White;
        UiParts.Label(box.Transform, "Hint", "Earn coins to hire staff\nand open new desks", 34, new UiPlace(UiAnchor.Center, new Vector2(820f, 120f), new Vector2(0f, -20f))).Color = UiParts.SoftInk;
        return panel.GameObject.AddComponent(new UpgradeUI { canvasGroup = panel });
    }
}
