/*
 * Creates the focus ring and the MenuNavigation component with its list of menu layers. Each layer
 * has the roots its controls lie under and an isOpen test that runs whenever it is called, while
 * the preferred and hinted buttons are looked up once, during Build. The director's screens, the
 * settings and the end screen must therefore be complete, buttons included, before Build is
 * called.
 */
using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The menus the keys and the gamepad work, topmost first, and the ring that shows the focused button.</summary>
internal static class MenuLayout
{
    private const float RingWidth = 10f;

    public static MenuNavigation Build(Transform canvas, GameDirector director, SettingsUI settings, AdminUI admin, EndUI endUI)
    {
        // Anchors and pivot at the lower left make the ring's position its lower left corner, so
        // it can be laid round a button by setting position and size. It starts with no size.
        var ring = UiParts.Rect(canvas, "Focus Ring", new UiPlace(new UiAnchor(Vector2.Zero, Vector2.Zero), Vector2.Zero));
        ring.Pivot = Vector2.Zero;
        // Each edge is anchored along one whole side, in the order top, bottom, left, right, so it
        // stretches with the ring while its thickness stays at RingWidth.
        foreach (var (min, max, size) in (ReadOnlySpan<(Vector2, Vector2, Vector2)>)
        [
            (new Vector2(0f, 1f), Vector2.One, new Vector2(0f, RingWidth)), (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, RingWidth)),
            (Vector2.Zero, new Vector2(0f, 1f), new Vector2(RingWidth, 0f)), (new Vector2(1f, 0f), Vector2.One, new Vector2(RingWidth, 0f)),
        ])
            UiParts.Picture(ring.Transform, "Edge", UiParts.Gold, new UiPlace(new UiAnchor(min, max), size)).RaycastTarget = false;
        // Beside the ring's right edge: the key that presses a "TAP" control.
        var hint = UiParts.Card(ring.Transform, "Key Hint", UiParts.Ink, new UiPlace(new UiAnchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)), new Vector2(130f, 60f), new Vector2(75f, 0f)));
        // Like the edges, the hint ignores the pointer, so it cannot block a click on a control it
        // overlaps.
        hint.RaycastTarget = false;
        UiParts.Label(hint.Transform, "Key", "ENTER", 30, new UiPlace(UiAnchor.Center, new Vector2(130f, 60f))).Color = Color.White;
        ring.GameObject.SetActive(false);

        var victory = director.victoryUI;
        return canvas.GameObject.AddComponent(new MenuNavigation
        {
            settingsUI = settings,
            staffUI = director.staffUI,
            adminUI = admin,
            focusRing = ring,
            keyHint = hint.GameObject,
            layers =
            [
                new MenuLayer { name = "settings", roots = [settings.canvasGroup.Transform], isOpen = () => settings.IsShown, modal = true },
                new MenuLayer { name = "staff", roots = [director.staffUI.staffUI], isOpen = () => director.staffUI.IsOpen, modal = true },
                Screen("victory", victory.canvasGroup, Named(victory, "Claim", "Continue"), Named(victory, "Continue")),
                Screen("fail", director.failUI.canvasGroup, [], Named(director.failUI, "Retry")),
                Screen("end", endUI.canvasGroup, [], Named(endUI, "Play Again")),
                new MenuLayer
                {
                    name = "start",
                    roots = [director.startUI.Transform, director.upgradeUI.Transform],
                    isOpen = () => Shown(director.startUI.canvasGroup),
                    preferred = Named(director.startUI, "Tap To Start"),
                    hinted = Named(director.startUI, "Tap To Start"),
                },
            ],
        });
    }

    /// <summary>
    /// For the end-of-level screens. It leaves modal unset, unlike the settings and staff layers.
    /// </summary>
    private static MenuLayer Screen(string name, CanvasGroup screen, List<Selectable> preferred, List<Selectable> hinted) =>
        new() { name = name, roots = [screen.Transform], isOpen = () => Shown(screen), preferred = preferred, hinted = hinted };

    /// <summary>The buttons under <paramref name="screen"/> with these names, in the order given.</summary>
    private static List<Selectable> Named(Component screen, params string[] names)
    {
        // Inactive buttons are included because a screen may still be hidden when the menus are
        // built.
        var buttons = screen.GetComponentsInChildren<Button>(includeInactive: true);
        // The order of names decides, not the order in the hierarchy: "Claim", "Continue" puts
        // Claim first. A name that matches nothing adds nothing and raises no error, so the names
        // passed in must stay equal to those in the layouts, such as ButtonName "Retry" on the
        // fail screen.
        return [.. names.SelectMany(n => buttons.Where(b => b.GameObject.Name == n))];
    }

    /// <summary>
    /// An active screen faded to alpha 0 counts as closed, and one still fading in at 0.1 already
    /// counts as open.
    /// </summary>
    private static bool Shown(CanvasGroup group) => group.GameObject.ActiveInHierarchy && group.Alpha > 0f;
}
