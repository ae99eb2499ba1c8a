using System.Numerics;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Small builders for the game's UI content: rectangles anchored to their parent, text, images, buttons.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#1D3557");
    public static readonly Color SoftInk = Color.FromHex("#5B6B82");
    public static readonly Color Panel = new(1f, 1f, 1f, 0.95f);
    // Every colour that carries white text is dark enough for at least 4.5:1 against it.
    public static readonly Color Accent = Color.FromHex("#C2410C");
    public static readonly Color Green = Color.FromHex("#3DDC84");
    public static readonly Color DeepGreen = Color.FromHex("#1E7B45");
    public static readonly Color Purple = Color.FromHex("#5B3FD9");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>The dark brown of the "$" on the gold coin, 6.6:1.</summary>
    public static readonly Color GoldInk = Color.FromHex("#5C3A00");

    public static RectTransform Rect(Transform parent, string name, UiPlace place)
    {
        var rect = parent.GameObject.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        Place(rect, place);
        return rect;
    }

    public static void Place(RectTransform rect, UiPlace place)
    {
        rect.AnchorMin = place.Anchor.Min;
        rect.AnchorMax = place.Anchor.Max;
        rect.SizeDelta = place.Size;
        rect.AnchoredPosition = place.Offset;
    }

    /// <summary>Gives <paramref name="component"/>'s rectangle its place on landscape screens; the place it has now stays the portrait one.</summary>
    public static T Landscape<T>(this T component, UiPlace place) where T : Component
    {
        var rect = component.RequireComponent<RectTransform>();
        var portrait = new UiPlace(new UiAnchor(rect.AnchorMin, rect.AnchorMax), rect.SizeDelta, rect.AnchoredPosition);
        component.GameObject.AddComponent(new ShapePlacement { portrait = portrait, landscape = place });
        return component;
    }

    public static RectTransform FullScreen(Transform parent, string name) => Rect(parent, name, UiPlace.Fill);

    public static Text Label(Transform parent, string name, string value, int fontSize, UiPlace place)
    {
        var text = Rect(parent, name, place).GameObject.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Color = Ink,
            Bold = true,
            RaycastTarget = false,
        });
        return text;
    }

    public static Image Picture(Transform parent, string name, Color color, UiPlace place) =>
        Rect(parent, name, place).GameObject.AddComponent(new Image { Color = color });

    /// <summary>A rounded panel with a darker lip under it, the look of every card and button.</summary>
    public static Image Card(Transform parent, string name, Color color, UiPlace place) =>
        Rect(parent, name, place).GameObject.AddComponent(new Image { Color = color, Sprite = ScreenArt.Rounded });

    /// <summary>A picture drawn from <paramref name="sprite"/>'s texture, keeping its shape; it never takes the pointer.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, UiPlace place) =>
        Rect(parent, name, place).GameObject.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });

    /// <summary>A rounded panel with a caption that calls <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, UiPlace place, Action onClick)
    {
        var image = Card(parent, name, Accent, place);
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        var label = Label(image.Transform, "Caption", caption, 52, new UiPlace(UiAnchor.Center, place.Size));
        label.Color = Color.White;
        return button;
    }

    /// <summary>How far a title's dark copy sits below it.</summary>
    public static readonly Vector2 ShadowDrop = new(0f, -7f);

    /// <summary>A big white title over a dark copy of itself, readable on any background; returns the copy, which carries the title.</summary>
    public static Text ShadowedTitle(Transform parent, string name, string value, int fontSize, Vector2 offset)
    {
        var size = new Vector2(1040f, fontSize * 1.6f);
        var shadow = Label(parent, name, value, fontSize, new UiPlace(UiAnchor.Center, size, offset + ShadowDrop));
        Label(shadow.Transform, "Light", value, fontSize, new UiPlace(UiAnchor.Center, size, -ShadowDrop)).Color = Color.White;
        return shadow;
    }

    /// <summary>A small round-cornered number tile.</summary>
    public static Text Badge(Transform parent, string name, string value, Color color, Vector2 offset)
    {
        var size = new Vector2(70f, 62f);
        var tile = Card(parent, name + " Badge", color, new UiPlace(UiAnchor.Center, size, offset));
        var text = Label(tile.Transform, name, value, 34, new UiPlace(UiAnchor.Center, size));
        text.Color = Color.White;
        return text;
    }

    /// <summary>A canvas group covering the screen, starting hidden.</summary>
    public static CanvasGroup Screen(Transform parent, string name)
    {
        var group = FullScreen(parent, name).GameObject.AddComponent<CanvasGroup>();
        CanvasHelper.SetHidden(group, true);
        return group;
    }
}
