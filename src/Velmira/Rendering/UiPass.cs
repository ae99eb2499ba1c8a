using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Velmira.Rendering;

/// <summary>
/// Draws the scene's UI model over the 3D picture, back to front: images, texts, the focused input
/// field's caret and open drop-down lists. Each element is drawn in its own box under its full
/// transform (canvas scale, rotation, scale), so rotated elements need no special case. World-space
/// canvases are billboards: their origin is projected through the main camera and their units are
/// scaled by distance. A frame allocates nothing once every string has been seen.
/// </summary>
internal sealed class UiPass(TextCache texts, TextureCache textures) : IScreenPass
{
    private static readonly RlColor Ink = new(29, 53, 87, 255);
    private static readonly RlColor RowLine = new(29, 53, 87, 40);
    private static readonly RlColor Accent = new(46, 196, 182, 255);

    private readonly List<UIDrawItem> _items = [];
    private Canvas? _placedCanvas;
    private Matrix3x2 _canvasToWindow;
    private bool _canvasVisible;

    public void Draw(Scene scene, Font font)
    {
        scene.UI.CollectDrawables(_items);
        if (_items.Count == 0) return;
        _placedCanvas = null;

        // Mirrored and rotated elements must not be culled as back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _items) DrawItem(scene, font, item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private unsafe void DrawItem(Scene scene, Font font, in UIDrawItem item)
    {
        if (!PlaceCanvas(scene, item.Canvas)) return;
        var rect = item.Graphic is Runtime.Image image ? image.FitToSprite(item.LocalRect) : item.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;

        // From the element's y-down box to window pixels: box → element units (y up) → canvas → window.
        var boxToElement = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.Y + rect.Height);
        var m = boxToElement * item.LocalToScreen * _canvasToWindow;
        var matrix = new Matrix4x4(
            m.M11, m.M12, 0f, 0f,
            m.M21, m.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            m.M31, m.M32, 0f, 1f);

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&matrix.M11);
        var size = new Vector2(rect.Width, rect.Height);
        var color = Mirror.Color(item.Color);
        switch (item.Graphic)
        {
            case Runtime.Image img:
                UiImageDrawing.Draw(img, size, SpriteTint(img, color), TextureOf(img, scene.Log));
                break;
            case Runtime.Text text:
                DrawText(scene, font, text, size, color);
                break;
            default:
                if (item.Dropdown is { } dropdown) DrawOption(font, dropdown, item, size, color);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Works out, once per canvas per frame, how its units map to window pixels; false when it is out of sight.</summary>
    private bool PlaceCanvas(Scene scene, Canvas canvas)
    {
        if (canvas == _placedCanvas) return _canvasVisible;
        _placedCanvas = canvas;
        int height = scene.Screen.Height;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            // The runtime's screen has its origin bottom-left; Raylib's window top-left.
            _canvasToWindow = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
            return _canvasVisible = true;
        }

        _canvasVisible = false;
        var camera = Camera.Main(scene);
        if (camera is null) return false;
        var view = new CameraView(camera, (float)scene.Screen.Width / height);
        var at = canvas.Transform.Position;
        float depth = view.Depth(at);
        if (depth <= view.Near || depth > view.Far) return false;
        float pixelsPerUnit = canvas.Transform.LossyScale.X * height / (2f * depth * view.TanHalfFov);
        var p = GetWorldToScreen(Mirror.Point(at), view.ToRaylib());
        _canvasToWindow = new Matrix3x2(pixelsPerUnit, 0f, 0f, -pixelsPerUnit, p.X, p.Y);
        return _canvasVisible = true;
    }

    private static RlColor SpriteTint(Runtime.Image image, RlColor color)
    {
        if (image.Sprite is not { } sprite) return color;
        var c = sprite.Color;
        return new RlColor((byte)(color.R * c.R), (byte)(color.G * c.G), (byte)(color.B * c.B), (byte)(color.A * c.A));
    }

    private Texture2D? TextureOf(Runtime.Image image, GameLog log)
    {
        if (image.Sprite?.Texture is not { } key) return null;
        var texture = textures.Get(key, log);
        return texture.Id == textures.White.Id ? null : texture;
    }

    private void DrawText(Scene scene, Font font, Runtime.Text text, Vector2 size, RlColor color)
    {
        var field = scene.UI.FocusedInputField;
        bool caret = field is not null && field.TextComponent == text;
        if (text.Value.Length == 0 && !caret) return;

        var encoded = texts.For(text, text.Value);
        float fontSize = text.AutoSize ? TextDrawing.FitSize(encoded, size, text.MinSize, text.MaxSize) : text.FontSize;
        // Light text gets a soft shadow so it reads over bright panels and the busy scene alike.
        bool light = (color.R * 0.299f + color.G * 0.587f + color.B * 0.114f) > 150f;
        var shadow = new RlColor((byte)10, (byte)20, (byte)45, (byte)(color.A * 0.35f));
        var box = new Rectangle(0f, 0f, size.X, size.Y);
        var end = TextDrawing.Block(font, encoded, box, fontSize, text.Alignment, color, light ? TextEffect.Shadow : TextEffect.None, shadow);

        if (caret && scene.Time.UnscaledElapsed % 1f < 0.55f)
            DrawRectangleRec(new Rectangle(end.X + fontSize * 0.04f, end.Y + fontSize * 0.05f, MathF.Max(1.5f, fontSize * 0.07f), fontSize * 0.9f), color);
    }

    private void DrawOption(Font font, Dropdown dropdown, in UIDrawItem item, Vector2 size, RlColor color)
    {
        var box = new Rectangle(0f, 0f, size.X, size.Y);
        DrawRectangleRec(box, color);
        DrawRectangleRec(new Rectangle(0f, size.Y - MathF.Max(1f, size.Y * 0.03f), size.X, MathF.Max(1f, size.Y * 0.03f)), RowLine);
        if (item.Selected) DrawRectangleRec(new Rectangle(0f, 0f, size.Y * 0.12f, size.Y), Accent);

        var option = dropdown.Options[item.OptionIndex];
        if (option.Length == 0) return;
        var encoded = texts.For(option, option);
        float pad = size.Y * 0.3f;
        var inner = new Rectangle(pad, 0f, MathF.Max(1f, size.X - pad * 2f), size.Y);
        float fontSize = TextDrawing.FitSize(encoded, new Vector2(inner.Width, inner.Height), 8f, size.Y * 0.5f);
        var ink = new RlColor(Ink.R, Ink.G, Ink.B, color.A);
        TextDrawing.Block(font, encoded, inner, fontSize, TextAnchor.MiddleLeft, ink, TextEffect.None, default);
    }
}
