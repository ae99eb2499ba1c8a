/*
 * Builds the admin panel's controls under the canvas and wires them to one AdminUI component.
 * Build lays out the backdrop, box, toggles and number field first, then creates the AdminUI that
 * refers to them, and only then hooks up the listeners and buttons, because those call methods on
 * that component. The private Toggle helper makes both check box rows.
 */
using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The admin panel over everything: a level to start at, replaying it, and resetting progress.</summary>
internal static class AdminPanelLayout
{
    public static AdminUI Build(Transform canvas, GameDirector director, SettingsUI settings)
    {
        // The root that Screen returns is handed to AdminUI below as its canvasGroup, so the
        // backdrop and the box under it belong to one group.
        var panel = UiParts.Screen(canvas, "Admin Panel");
        UiParts.Picture(panel.Transform, "Backdrop", new Color(0f, 0f, 0f, 0.5f), UiPlace.Fill);
        var box = UiParts.Card(panel.Transform, "Box", UiParts.Panel, new UiPlace(UiAnchor.Center, new Vector2(900f, 900f))).Transform;
        UiParts.Label(box, "Title", "ADMIN", 56, new UiPlace(UiAnchor.Center, new Vector2(800f, 100f), new Vector2(0f, 360f)));

        var levelToggle = Toggle(box, "Start At Level", new Vector2(0f, 200f));
        var inputBack = UiParts.Picture(box, "Level Input", Color.White, new UiPlace(UiAnchor.Center, new Vector2(300f, 90f), new Vector2(0f, 80f)));
        var inputText = UiParts.Label(inputBack.Transform, "Text", "", 40, new UiPlace(UiAnchor.Center, new Vector2(280f, 80f)));
        var input = inputBack.GameObject.AddComponent(new InputField { TextComponent = inputText, ContentType = InputContentType.IntegerNumber, TargetGraphic = inputBack });
        var keepToggle = Toggle(box, "Keep Replaying", new Vector2(0f, -40f));

        // AdminUI sits on the canvas object, not on the panel it controls. The three managers are
        // read from the director once, here, so they must be assigned to it before Build runs.
        var admin = canvas.GameObject.AddComponent(new AdminUI
        {
            gameDirector = director,
            adminManager = director.adminManager,
            timeScaleManager = director.timeScaleManager,
            coinCountManager = director.coinCountManager,
            settingsUI = settings,
            canvasGroup = panel,
            levelToggle = levelToggle,
            levelInputText = input,
            keepLoadingLevelToggle = keepToggle,
        });
        // The listeners drop the new value they are given, so AdminUI has to read the state from
        // the control references it holds.
        levelToggle.OnValueChanged.AddListener(_ => admin.ChangedLevelToggle());
        keepToggle.OnValueChanged.AddListener(_ => admin.ChangedKeepLoadingLevelToggle());
        input.OnValueChanged.AddListener(_ => admin.EditedLevelInputText());
        input.OnEndEdit.AddListener(_ => admin.EndedEditingLevelInputText());
        UiParts.Button(box, "Reset Progress", "RESET PROGRESS", new UiPlace(UiAnchor.Center, new Vector2(560f, 110f), new Vector2(0f, -200f)), admin.PressResetProgressButton);
        UiParts.Button(box, "Close", "CLOSE", new UiPlace(UiAnchor.Center, new Vector2(360f, 110f), new Vector2(0f, -340f)), admin.PressCloseButton);
        return admin;
    }

    /// <summary>A check box with its caption to the right; <paramref name="offset"/> is the row's centre.</summary>
    private static Toggle Toggle(Transform parent, string caption, Vector2 offset)
    {
        // The offset is the row's centre and the box sits 300 left of it. With offset (0, 200) the
        // box spans x -335 to -265; the caption, 320 right of the box's centre and 520 wide, spans
        // -240 to 280.
        var back = UiParts.Picture(parent, caption, Color.White, new UiPlace(UiAnchor.Center, new Vector2(70f, 70f), offset + new Vector2(-300f, 0f)));
        var check = UiParts.Picture(back.Transform, "Checkmark", UiParts.Accent, new UiPlace(UiAnchor.Center, new Vector2(46f, 46f)));
        UiParts.Label(back.Transform, "Caption", caption.ToUpperInvariant(), 34, new UiPlace(UiAnchor.Center, new Vector2(520f, 70f), new Vector2(320f, 0f)));
        return back.GameObject.AddComponent(new Toggle { Checkmark = check, TargetGraphic = back });
    }
}
