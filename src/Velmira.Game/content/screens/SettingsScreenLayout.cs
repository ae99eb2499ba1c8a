/*
 * Builds the pause button, the settings panel and the SettingsUI component that drives them, all
 * under one canvas. Build lays out the pieces first, hands their references to SettingsUI, and
 * only then adds the click listeners, since those are methods of that component. Switch and Face
 * make a button with an on face and an off face, Volume makes a level caption between two step
 * buttons, and Row turns a distance below the box's top edge into a place. The class keeps only
 * layout constants; what changes during play lives in the returned component.
 */
using System.Numerics;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// The pause button at the top right and the settings panel it opens: the sound, vibration,
/// fullscreen and reduced-motion switches, the three volumes, resume and quit, and where the saves are.
/// </summary>
internal static class SettingsScreenLayout
{
    private static readonly Vector2 SwitchSize = new(440f, 100f);
    /// <summary>
    /// Every row is measured from the top edge of this box. The lowest, the data folder text, is
    /// centred 835 down and 60 high, so it ends at 865, just inside the 880.
    /// </summary>
    private static readonly Vector2 BoxSize = new(980f, 880f);
    /// <summary>
    /// Centres of the two columns. With 440-wide switches they leave a gap of 30 in the middle and
    /// reach 455 to either side, within the box's half width of 490.
    /// </summary>
    private const float Left = -235f, Right = 235f;
    private static readonly Color OffFace = Color.FromHex("#4B5563");

    /// <summary>
    /// The director's audio, admin and time scale managers are read here, once, so they must be set
    /// before this runs.
    /// </summary>
    public static SettingsUI Build(Transform canvas, GameDirector director)
    {
        var gear = UiParts.Card(canvas, "Settings Button", UiParts.Panel, new UiPlace(UiAnchor.TopRight, new Vector2(110f, 110f), new Vector2(-75f, -100f)));
        // Two bars: the pause sign, since opening the settings pauses the game.
        foreach (float x in (ReadOnlySpan<float>)[-16f, 16f])
            UiParts.Picture(gear.Transform, "Bar", UiParts.Ink, new UiPlace(UiAnchor.Center, new Vector2(18f, 52f), new Vector2(x, 0f))).RaycastTarget = false;

        // An invisible picture over the whole canvas, handed to SettingsUI as its tap blocker. It
        // is made after the pause button and before the panel, so it lies over the first and under
        // the second; moving this line would change what it covers.
        var blocker = UiParts.Picture(canvas, "Settings Tap Blocker", Color.Clear, UiPlace.Fill);
        var panel = UiParts.Screen(canvas, "Settings Screen");
        // First child of the panel, so the box is drawn over it; at 0.6 alpha the game still shows
        // through.
        UiParts.Picture(panel.Transform, "Backdrop", new Color(0.05f, 0.1f, 0.2f, 0.6f), UiPlace.Fill);
        // Below the HUD's top row on every shape of window.
        var box = UiParts.Card(panel.Transform, "Box", UiParts.Panel, new UiPlace(UiAnchor.Center, BoxSize, new Vector2(0f, -40f))).Transform;
        UiParts.Label(box, "Title", "SETTINGS", 60, Row(new Vector2(700f, 90f), 0f, -60f));
        UiParts.Label(box, "Paused", "GAME PAUSED", 34, Row(new Vector2(700f, 50f), 0f, -120f)).Color = UiParts.SoftInk;

        // Switch leaves both faces active. Which one shows is decided by SettingsUI, which gets
        // each pair below.
        var (sound, soundOn, soundOff) = Switch(box, "Sound", "SOUND ON", "SOUND OFF", Left, -210f);
        var (haptic, hapticOn, hapticOff) = Switch(box, "Vibration", "VIBRATION ON", "VIBRATION OFF", Right, -210f);
        var (fullscreen, fullscreenOn, fullscreenOff) = Switch(box, "Fullscreen", "FULLSCREEN ON", "FULLSCREEN OFF", Left, -320f);
        var (motion, motionOn, motionOff) = Switch(box, "Reduced Motion", "REDUCED MOTION ON", "REDUCED MOTION OFF", Right, -320f);
        var data = UiParts.Label(box, "Data Folder", "", 28, Row(new Vector2(920f, 60f), 0f, -835f));
        data.Color = UiParts.SoftInk;
        // The text starts empty and its final length is not known here, so it may shrink from 28
        // down to 12 to stay within 920 by 60 units.
        data.AutoSize = true;
        data.MinSize = 12;
        data.MaxSize = 28;

        // Sits on the canvas, not on the panel, as it also serves the pause button outside the
        // panel. The volume texts and the admin button are assigned further down, so code that
        // SettingsUI runs while being added cannot count on them.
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
            fullscreenButton = fullscreen.GameObject,
            fullscreenOnImage = fullscreenOn,
            fullscreenOffImage = fullscreenOff,
            reducedMotionOnImage = motionOn,
            reducedMotionOffImage = motionOff,
            dataFolderText = data,
            tapBlocker = blocker.GameObject,
        });
        // The pause button and the Resume button below call the same method, so that method has to
        // handle both opening and closing.
        gear.GameObject.AddComponent(new Button { TargetGraphic = gear }).OnClick.AddListener(settings.PressSettingsButton);
        sound.OnClick.AddListener(settings.PressSoundButton);
        haptic.OnClick.AddListener(settings.PressHapticButton);
        fullscreen.OnClick.AddListener(settings.PressFullscreenButton);
        motion.OnClick.AddListener(settings.PressReducedMotionButton);
        // Each row's label is stored under its channel, which is how SettingsUI finds the text to
        // rewrite. The rows are 95 apart, which leaves 15 between the 80-high buttons.
        foreach (var (channel, caption, top) in (ReadOnlySpan<(VolumeChannel, string, float)>)
            [(VolumeChannel.Master, "MASTER", -430f), (VolumeChannel.Music, "MUSIC", -525f), (VolumeChannel.Effects, "EFFECTS", -620f)])
            settings.volumeTexts[channel] = Volume(box, settings, channel, caption, top);

        // A small corner button: only testers in admin mode see it.
        var admin = UiParts.Button(box, "Admin", "ADMIN", new UiPlace(UiAnchor.TopRight, new Vector2(170f, 70f), new Vector2(-110f, -60f)), settings.PressAdminButton);
        // Relies on UiParts.Button putting a Text on the button or below it; without one this line
        // throws.
        admin.GetComponentInChildren<Text>()!.FontSize = 32;
        settings.adminButton = admin.GameObject;
        // Centred 735 down and 110 high, the two buttons span 680 to 790. That clears the EFFECTS
        // row, which ends at 660, and the data folder text, which starts at 805.
        UiParts.Button(box, "Resume", "RESUME", Row(new Vector2(420f, 110f), Left, -735f), settings.PressSettingsButton);
        UiParts.Button(box, "Quit", "QUIT", Row(new Vector2(420f, 110f), Right, -735f), settings.PressQuitButton);
        return settings;
    }

    /// <summary>A place in the box, <paramref name="top"/> down from its top edge to the centre.</summary>
    private static UiPlace Row(Vector2 size, float x, float top) => new(UiAnchor.Top, size, new Vector2(x, top));

    /// <summary>A volume's name and level between the buttons that lower and raise it by a tenth.</summary>
    private static Text Volume(Transform box, SettingsUI settings, VolumeChannel channel, string caption, float top)
    {
        // Centred 390 out, each button spans 335 to 445 from the middle, clear of the 600-wide
        // label that ends at 300.
        var buttonSize = new Vector2(110f, 80f);
        // The lambda passes only the channel and a direction, -1 or 1; the new level is worked out
        // in SettingsUI.
        UiParts.Button(box, caption + " Down", "-", Row(buttonSize, -390f, top), () => settings.PressVolumeButton(channel, -1));
        // Built with the caption for full volume, whatever the real level is; the label is
        // returned so that SettingsUI can write the current one.
        var level = UiParts.Label(box, caption + " Volume", SettingsUI.VolumeCaption(channel, 1f), 40, Row(new Vector2(600f, 80f), 0f, top));
        UiParts.Button(box, caption + " Up", "+", Row(buttonSize, 390f, top), () => settings.PressVolumeButton(channel, 1));
        return level;
    }

    /// <summary>A button whose two faces show its state; exactly one face is shown at a time.</summary>
    private static (Button Button, GameObject On, GameObject Off) Switch(Transform box, string name, string onCaption, string offCaption, float x, float top)
    {
        // Fully transparent: it gives the button its area and catches the taps, while the faces
        // above it supply the look.
        var back = UiParts.Picture(box, name + " Button", Color.Clear, Row(SwitchSize, x, top));
        var button = back.GameObject.AddComponent(new Button { TargetGraphic = back });
        return (button, Face(back.Transform, "On", onCaption, UiParts.DeepGreen), Face(back.Transform, "Off", offCaption, OffFace));
    }

    private static GameObject Face(Transform parent, string name, string caption, Color color)
    {
        var face = UiParts.Card(parent, name, color, UiPlace.Fill);
        // Lets taps through to the transparent picture behind, which belongs to the button.
        face.RaycastTarget = false;
        var label = UiParts.Label(face.Transform, "Caption", caption, 40, new UiPlace(UiAnchor.Center, SwitchSize - new Vector2(30f, 10f)));
        label.Color = Color.White;
        // The text box is 410 by 90, the switch less a margin, so long captions such as "REDUCED
        // MOTION OFF" shrink from 40 towards 24 to fit.
        label.AutoSize = true;
        label.MinSize = 24;
        label.MaxSize = 40;
        return face.GameObject;
    }
}
