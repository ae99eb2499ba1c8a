using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The menus the keys and the gamepad work, topmost first, and the ring that shows the focused button.</summary>
internal static class MenuLayout
{
    private const float RingWidth = 10f;

    public static MenuNavigation Build(Transform canvas, GameDirector director, SettingsUI settings, AdminUI admin, EndUI endUI)
    {
        var ring = UiParts.Rect(canvas, "Focus Ring", new UiPlace(new UiAnchor(Vector2.Zero, Vector2.Zero), Vector2.Zero));
        ring.Pivot = Vector2.Zero;
        foreach (var (min, max, size) in (ReadOnlySpan<(Vector2, Vector2, Vector2)>)
        [
            (new Vector2(0f, 1f), Vector2.One, new Vector2(0f, RingWidth)), (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, RingWidth)),
            (Vector2.Zero, new Vector2(0f, 1f), new Vector2(RingWidth, 0f)), (new Vector2(1f, 0f), Vector2.One, new Vector2(RingWidth, 0f)),
        ])
            UiParts.Picture(ring.Transform, "Edge", UiParts.Gold, new UiPlace(new UiAnchor(min, max), size)).RaycastTarget = false;
        ring.GameObject.SetActive(false);

        var victory = director.victoryUI;
        return canvas.GameObject.AddComponent(new MenuNavigation
        {
            settingsUI = settings,
            staffUI = director.staffUI,
            adminUI = admin,
            focusRing = ring,
            layers =
            [
                new MenuLayer { name = "settings", roots = [settings.canvasGroup.Transform], isOpen = () => settings.IsShown, modal = true },
                new MenuLayer { name = "staff", roots = [director.staffUI.staffUI], isOpen = () => director.staffUI.IsOpen, modal = true },
                Screen("victory", victory.canvasGroup, victory.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.GameObject.Name is "Claim" or "Continue")),
                Screen("fail", director.failUI.canvasGroup, []),
                Screen("end", endUI.canvasGroup, []),
                new MenuLayer
                {
                    name = "start",
                    roots = [director.startUI.Transform, director.upgradeUI.Transform],
                    isOpen = () => Shown(director.startUI.canvasGroup),
                    preferred = [.. director.startUI.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.GameObject.Name == "Tap To Start")],
                },
            ],
        });
    }

    private static MenuLayer Screen(string name, CanvasGroup screen, IEnumerable<Selectable> preferred) =>
        new() { name = name, roots = [screen.Transform], isOpen = () => Shown(screen), preferred = [.. preferred] };

    private static bool Shown(CanvasGroup group) => group.GameObject.ActiveInHierarchy && group.Alpha > 0f;
}
