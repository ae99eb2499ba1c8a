using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Small builders for the game's UI content: rectangles anchored to their parent, text, images, buttons.</summary>
internal static class UiParts
{
    public static readonly Color Ink = Color.FromHex("#1D3557");
    public static readonly Color Panel = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Accent = Color.FromHex("#2EC4B6");

    /// <summary>A rectangle spanning the anchors with the given size and offset.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var rect = parent.GameObject.Scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform FullScreen(Transform parent, string name) => Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero);

    public static Text Label(Transform parent, string name, string value, int fontSize, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var text = Rect(parent, name, anchor, anchor, size, position).GameObject.AddComponent(new Text
        {
            Value = value,
            FontSize = fontSize,
            Color = Ink,
            Bold = true,
            RaycastTarget = false,
        });
        return text;
    }

    public static Image Picture(Transform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default) =>
        Rect(parent, name, anchorMin, anchorMax, size, position).GameObject.AddComponent(new Image { Color = color });

    /// <summary>A rounded panel with a caption that calls <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var image = Picture(parent, name, Accent, anchor, anchor, size, position);
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        var label = Label(image.Transform, "Caption", caption, 30, new Vector2(0.5f), size);
        label.Color = Color.White;
        return button;
    }

    /// <summary>A canvas group covering the screen, starting hidden.</summary>
    public static CanvasGroup Screen(Transform parent, string name)
    {
        var group = FullScreen(parent, name).GameObject.AddComponent<CanvasGroup>();
        CanvasHelper.SetHidden(group, true);
        return group;
    }
}
