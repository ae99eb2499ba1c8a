/*
 * Draws the stick's two sprites once, in static fields, and builds the stick as a DragJoystick
 * over a full-screen root. Build gives the component the canvas, the group and both rectangles to
 * work with.
 */
using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The floating stick's look: a see-through dark disc with a white rim, and a white knob with a teal heart.</summary>
internal static class JoystickLayout
{
    private const float BaseSize = 250f;
    private const float KnobSize = 118f;
    /// <summary>
    /// Both parts are anchored at the root's lower left corner, so base and knob positions are
    /// counted from the same point.
    /// </summary>
    private static readonly UiAnchor BottomLeft = new(Vector2.Zero, Vector2.Zero);

    private static readonly Sprite BaseArt = new("Stick Base", new PixelCanvas(128, 128, Color.Clear)
        .Circle(64f, 64f, 62f, UiParts.Ink.WithAlpha(0.28f))
        .Ring(64f, 64f, 60f, 5f, Color.White.WithAlpha(0.9f))
        .Register("ui/stick_base"));

    /// <summary>
    /// Later circles cover earlier ones. The dark one is centred 4 lower in y than the white, so it
    /// shows mainly along one side, like a shadow.
    /// </summary>
    private static readonly Sprite KnobArt = new("Stick Knob", new PixelCanvas(96, 96, Color.Clear)
        .Circle(48f, 45f, 46f, UiParts.Ink.WithAlpha(0.35f))
        .Circle(48f, 49f, 44f, Color.White)
        .Circle(48f, 49f, 22f, Color.FromHex("#2EC4B6"))
        .Register("ui/stick_knob"));

    public static DragJoystick Build(Transform hud, Canvas canvas)
    {
        var root = UiParts.FullScreen(hud, "Joystick");
        // Keeps the stick from catching pointer input meant for controls beneath it.
        var group = root.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var stickBase = UiParts.Icon(root.Transform, "Base", BaseArt, new UiPlace(BottomLeft, new Vector2(BaseSize))).RectTransform!;
        var knob = UiParts.Icon(root.Transform, "Knob", KnobArt, new UiPlace(BottomLeft, new Vector2(KnobSize))).RectTransform!;
        return root.GameObject.AddComponent(new DragJoystick { canvas = canvas, group = group, stickBase = stickBase, knob = knob });
    }
}
