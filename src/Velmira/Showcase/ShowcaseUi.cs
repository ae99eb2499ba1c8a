/*
 * Builds the showcase's screen controls and a world-space bar in one pass over a scene. Build
 * makes the screen canvas, hangs each control under it through Element and Label, and finishes
 * with FloatingBar. Nothing is kept here afterwards: listeners and components such as ProgressRing
 * and TapButton hold the texts, images and mixer they were handed. The sound switch and the button
 * meet in one mixer, so switching sound off also silences the button's clip.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Showcase;

/// <summary>
/// The showcase's UI, built from the runtime's UI model: a title banner, a coin counter, a name
/// field, a progress ring, a sound switch and a big button that reacts; and a world-space bar
/// floating over the crate.
/// </summary>
internal static class ShowcaseUi
{
    /// <summary>
    /// One sprite serves every panel, including the crate bar's back; each Image gives it its own
    /// colour.
    /// </summary>
    private static readonly Sprite Panel = new("Panel");
    private static readonly Color Ink = Color.FromHex("#1D3557");
    private static readonly Color Violet = Color.FromHex("#9B5DE5");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Teal = Color.FromHex("#2EC4B6");
    /// <summary>
    /// The last two hex digits are alpha: F2 is 242/255, about 95% opaque. Mist is Ink's colour at
    /// 40, about 25%.
    /// </summary>
    private static readonly Color Cream = Color.FromHex("#FFFFFFF2");
    private static readonly Color Mist = Color.FromHex("#1D355740");

    /// <summary>
    /// Fractions of the parent with y growing upward, so 1 is the top edge. Build passes the same
    /// point as anchor and pivot, which makes an offset the gap between matching edges: Top with y
    /// -44 leaves 44 units above the banner.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f), Centre = new(0.5f);

    /// <summary>
    /// A null trace is allowed: the name field and the picker then get no listener, while the
    /// switch keeps its own because that one also mutes. Trace lines start with "ui " and the
    /// control's word, as in "ui sound off".
    /// </summary>
    public static void Build(Scene scene, Action<string>? trace)
    {
        ShowcaseArt.Register();
        var mixer = new AudioMixer("Showcase");
        mixer.ExposeVolume("MasterVol", mixer.Master);

        var canvas = scene.CreateObject("HUD");
        // Offsets and sizes under this canvas are in units of the 1080 by 1920 reference, not
        // screen pixels.
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var root = canvas.Transform;

        var banner = Element(scene, "Title", root, Top, Top, new Vector2(0f, -44f), new Vector2(640f, 140f));
        banner.AddComponent(new Image { Sprite = Panel, Color = Violet, RaycastTarget = false });
        Label(scene, banner.Transform, "VELMIRA", Color.White, 96, inset: 20f);

        var coins = Element(scene, "Coins", root, TopLeft, TopLeft, new Vector2(36f, -230f), new Vector2(300f, 116f));
        coins.AddComponent(new Image { Sprite = Panel, Color = Cream, RaycastTarget = false });
        var coinIcon = Element(scene, "Coin Icon", coins.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 4f), new Vector2(92f, 92f));
        coinIcon.AddComponent(new Image { Sprite = new Sprite("Coin", ShowcaseArt.Coin), PreserveAspect = true, RaycastTarget = false });
        Label(scene, coinIcon.Transform, "$", Color.FromHex("#B86E00"), 52, inset: 0f).RaycastTarget = false;
        // Anchored to the panel's right edge so the number grows leftward. In the 300-wide panel
        // it spans 114 to 274 and the icon 14 to 106, leaving 8 units between them.
        var coinText = Element(scene, "Coin Count", coins.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(160f, 90f));
        var count = coinText.AddComponent(new Text { Value = "120", Color = Ink, FontSize = 64, Alignment = TextAnchor.MiddleRight, Bold = true, RaycastTarget = false });

        var name = Element(scene, "Name", root, Top, Top, new Vector2(0f, -236f), new Vector2(350f, 104f));
        name.AddComponent(new Image { Sprite = Panel, Color = Cream });
        var field = name.AddComponent(new InputField { CharacterLimit = 12 });
        // The typed text and the hint take the same inset, size and alignment, so both start at
        // the same spot in the field.
        var typed = Label(scene, name.Transform, "", Ink, 48, inset: 22f);
        typed.Alignment = TextAnchor.MiddleLeft;
        var hint = Label(scene, name.Transform, "Your name", Mist, 48, inset: 22f);
        hint.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = typed;
        field.Placeholder = hint;
        if (trace is not null) field.OnEndEdit.AddListener(text => trace($"ui name {text}"));

        var ring = Element(scene, "Progress", root, TopRight, TopRight, new Vector2(-36f, -216f), new Vector2(150f, 150f));
        ring.AddComponent(new Image { Sprite = new Sprite("Disc", ShowcaseArt.Disc), Color = Cream, RaycastTarget = false });
        var track = Element(scene, "Track", ring.Transform, Centre, Centre, Vector2.Zero, new Vector2(150f, 150f));
        track.AddComponent(new Image { Sprite = new Sprite("Ring", ShowcaseArt.Ring), Color = Mist, RaycastTarget = false });
        // Same sprite, size and centre as the track, so the filled part lies exactly over it.
        var fill = Element(scene, "Fill", ring.Transform, Centre, Centre, Vector2.Zero, new Vector2(150f, 150f));
        var fillImage = fill.AddComponent(new Image
        {
            Sprite = new Sprite("Ring", ShowcaseArt.Ring),
            Color = Teal,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillClockwise = true,
            RaycastTarget = false,
        });
        var percent = Label(scene, ring.Transform, "0%", Ink, 40, inset: 30f);
        ring.AddComponent(new ProgressRing { Fill = fillImage, Label = percent });

        // The bottom controls stack by hand-set offsets: the button covers 96 to 266, this panel
        // 300 to 400 and the picker 430 to 530. Changing a height means moving whatever stands
        // above it.
        var sound = Element(scene, "Sound", root, Bottom, Bottom, new Vector2(0f, 300f), new Vector2(360f, 100f));
        sound.AddComponent(new Image { Sprite = Panel, Color = Cream, RaycastTarget = false });
        var soundLabel = Label(scene, sound.Transform, "SOUND", Ink, 44, inset: 24f);
        soundLabel.Alignment = TextAnchor.MiddleLeft;
        var switchOff = Element(scene, "Switch", sound.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(128f, 64f));
        switchOff.AddComponent(new Image { Sprite = new Sprite("Switch Off", ShowcaseArt.SwitchOff) });
        var toggle = switchOff.AddComponent(new Toggle());
        // The "on" picture is a child of the "off" one at the same size and ignores raycasts,
        // leaving presses to the parent that carries the Toggle.
        var switchOn = Element(scene, "Switch On", switchOff.Transform, Centre, Centre, Vector2.Zero, new Vector2(128f, 64f));
        toggle.Checkmark = switchOn.AddComponent(new Image { Sprite = new Sprite("Switch On", ShowcaseArt.SwitchOn), RaycastTarget = false });
        // Set before the listener is added, so the starting state neither touches the mixer nor
        // writes a trace line.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(on =>
        {
            // The name must match the one exposed above. Switching on removes the value set for
            // silence instead of writing a level of its own.
            if (on) mixer.ClearFloat("MasterVol");
            else mixer.SetFloat("MasterVol", AudioMixer.SilentDb);
            trace?.Invoke(on ? "ui sound on" : "ui sound off");
        });

        var pick = Element(scene, "Hospital Pick", root, Bottom, Bottom, new Vector2(0f, 430f), new Vector2(420f, 100f));
        pick.AddComponent(new Image { Sprite = Panel, Color = Cream });
        var pickLabel = Label(scene, pick.Transform, "", Ink, 44, inset: 24f);
        var dropdown = pick.AddComponent(new Dropdown { CaptionText = pickLabel });
        dropdown.AddOptions(["CITY", "RIVERSIDE", "HILLTOP"]);
        // The listener receives an index, so the option's text is looked up for the trace: 1 gives
        // "ui pick RIVERSIDE".
        if (trace is not null) dropdown.OnValueChanged.AddListener(i => trace($"ui pick {dropdown.Options[i]}"));

        var button = Element(scene, "Tap Button", root, Bottom, Bottom, new Vector2(0f, 96f), new Vector2(560f, 170f));
        button.AddComponent(new Image { Sprite = Panel, Color = Orange });
        var tap = button.AddComponent(new Button { Colors = new ColorBlock(Color.White, new Color(1f, 0.95f, 0.9f), new Color(0.85f, 0.8f, 0.75f), new Color(0.7f, 0.7f, 0.7f, 0.5f)) });
        var label = Label(scene, button.Transform, "TAP ME!", Color.White, 84, inset: 24f);
        // Routed to the master group, whose volume the switch controls.
        var source = button.AddComponent(new AudioSource { PlayOnAwake = false, OutputAudioMixerGroup = mixer.Master });
        button.AddComponent(new TapButton { Button = tap, Label = label, Coins = count, CoinPanel = coins.Transform, Sound = source, Clip = ShowcaseSounds.Pop(), Trace = trace });

        FloatingBar(scene);
    }

    /// <summary>A world-space panel with a filling bar, floating over the crate and facing the camera.</summary>
    private static void FloatingBar(Scene scene)
    {
        var canvas = scene.CreateObject("Crate Bar");
        canvas.Transform.Position = new Vector3(-2.2f, 1.55f, 3.2f);
        // Brings canvas units down to world size: 160 by 40 becomes 1.6 by 0.4.
        canvas.Transform.LocalScale = new Vector3(0.01f);
        canvas.AddComponent(new RectTransform { SizeDelta = new Vector2(160f, 40f) });
        canvas.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        var back = scene.CreateObject("Back", canvas.Transform);
        back.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        back.AddComponent(new Image { Sprite = Panel, Color = Color.FromHex("#1D3557CC") });
        var bar = scene.CreateObject("Bar", canvas.Transform);
        // Stretched over the canvas less 16 units each way, so the bar is 144 by 24 with the back
        // showing 8 units around it.
        bar.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-16f, -16f) });
        var image = bar.AddComponent(new Image { Color = Color.FromHex("#06D6A0"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal });
        // The same component as the HUD ring drives this bar, here without a label.
        canvas.AddComponent(new ProgressRing { Fill = image, SecondsPerTurn = 3f });
    }

    /// <summary>
    /// Both anchors are one point, so the size is exactly what is passed and does not follow the
    /// parent's.
    /// </summary>
    private static GameObject Element(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });
        return go;
    }

    /// <summary>A bold text filling its parent less an inset, shrinking to fit.</summary>
    private static Text Label(Scene scene, Transform parent, string value, Color color, int size, float inset)
    {
        var go = scene.CreateObject(value.Length > 0 ? value : "Text", parent);
        // With the anchors at the parent's corners, SizeDelta is added to the parent's size, hence
        // minus two insets: 350 by 104 with inset 22 leaves 306 by 60.
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2f * inset, -2f * inset) });
        return go.AddComponent(new Text { Value = value, Color = color, Bold = true, AutoSize = true, MinSize = 16, MaxSize = size, RaycastTarget = false });
    }
}
