using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>The pause button at the top right and the settings panel it opens: sound, vibration, admin, resume.</summary>
internal static class SettingsScreenLayout
{
    private static readonly Vector2 SwitchSize = new(560f, 120f);
    private static readonly Color OffFace = Color.FromHex("#4B5563");

    public static SettingsUI Build(Transform canvas, GameDirector director)
    {
        var gear = UiParts.Card(canvas, "Settings Button", UiParts.Panel, new UiPlace(UiAnchor.TopRight, new Vector2(110f, 110f), new Vector2(-90f, -250f)))
            .Landscape(new UiPlace(UiAnchor.TopRight, new Vector2(110f, 110f), new Vector2(-90f, -100f)));
        // Two bars: the pause sign, since opening the settings pauses the game.
        foreach (float x in (ReadOnlySpan<float>)[-16f, 16f])
            UiParts.Picture(gear.Transform, "Bar", UiParts.Ink, new UiPlace(UiAnchor.Center, new Vector2(18f, 52f), new Vector2(x, 0f))).RaycastTarget = false;

        var blocker = UiParts.Picture(canvas, "Settings Tap Blocker", Color.Clear, UiPlace.Fill);
        var panel = UiParts.Screen(canvas, "Settings Screen");
        UiParts.Picture(panel.Transform, "Backdrop", new Color(0.05f, 0.1f, 0.2f, 0.6f), UiPlace.Fill);
        var box = UiParts.Card(panel.Transform, "Box", UiParts.Panel, new UiPlace(UiAnchor.Center, new Vector2(760f, 660f))).Transform;
        UiParts.Label(box, "Title", "SETTINGS", 60, new UiPlace(UiAnchor.Center, new Vector2(700f, 90f), new Vector2(0f, 250f)));
        UiParts.Label(box, "Paused", "GAME PAUSED", 34, new UiPlace(UiAnchor.Center, new Vector2(700f, 60f), new Vector2(0f, 180f))).Color = UiParts.SoftInk;

        var (sound, soundOn, soundOff) = Switch(box, "Sound", "SOUND ON", "SOUND OFF", new Vector2(0f, 70f));
        var (haptic, hapticOn, hapticOff) = Switch(box, "Vibration", "VIBRATION ON", "VIBRATION OFF", new Vector2(0f, -70f));
        var settings = canvas.GameObject.AddComponent(new SettingsUI
        {
            audioManager = director.audioManager,
            adminManager = director.adminManager,
            timeScaleManager = director.timeScaleManager,
            canvasGroup = panel,
            soundOnImage = soundOn,
            soundOffImage = soundOff,
            hapticButton = haptic.GameObject,
            hapticOnImage = hapticOn,
            hapticOffImage = hapticOff,
            tapBlocker = blocker.GameObject,
        });
        gear.GameObject.AddComponent(new Button { TargetGraphic = gear }).OnClick.AddListener(settings.PressSettingsButton);
        sound.OnClick.AddListener(settings.PressSoundButton);
        haptic.OnClick.AddListener(settings.PressHapticButton);
        // A small corner button: only testers in admin mode see it.
        var admin = UiParts.Button(box, "Admin", "ADMIN", new UiPlace(UiAnchor.Center, new Vector2(170f, 70f), new Vector2(265f, 275f)), settings.PressAdminButton);
        admin.GetComponentInChildren<Text>()!.FontSize = 32;
        settings.adminButton = admin.GameObject;
        UiParts.Button(box, "Resume", "RESUME", new UiPlace(UiAnchor.Center, new Vector2(420f, 120f), new Vector2(0f, -225f)), settings.PressSettingsButton);
        return settings;
    }

    /// <summary>A button whose two faces show its state; exactly one face is shown at a time.</summary>
    private static (Button Button, GameObject On, GameObject Off) Switch(Transform box, string name, string onCaption, string offCaption, Vector2 offset)
    {
        var back = UiParts.Picture(box, name + " Button", Color.Clear, new UiPlace(UiAnchor.Center, SwitchSize, offset));
        var button = back.GameObject.AddComponent(new Button { TargetGraphic = back });
        return (button, Face(back.Transform, "On", onCaption, UiParts.DeepGreen), Face(back.Transform, "Off", offCaption, OffFace));
    }

    private static GameObject Face(Transform parent, string name, string caption, Color color)
    {
        var face = UiParts.Card(parent, name, color, UiPlace.Fill);
        face.RaycastTarget = false;
        UiParts.Label(face.Transform, "Caption", caption, 46, new UiPlace(UiAnchor.Center, SwitchSize)).Color = Color.White;
        return face.GameObject;
    }
}
