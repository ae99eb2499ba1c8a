/*
 * Sets up a scene, a headless host and a root canvas for UI tests, with helpers to place elements,
 * simulate the pointer and collect draw items. Placement takes canvas units while pointer helpers
 * take screen pixels; Px converts between them, but its factor of 0.5 fits only the default screen
 * size.
 */
namespace Velmira.Runtime.Tests.UI;

/// <summary>
/// A 540 × 960 screen with one portrait canvas of reference 1080 × 1920, so one canvas unit is
/// half a pixel. Elements are placed by their bottom-left corner in canvas units.
/// </summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 540, int height = 960)
    {
        // The scene must exist first, because both the host and AddCanvas use it.
        Scene = new Scene(new SceneOptions { Screen = new Screen(width, height) });
        Host = new HeadlessHost(Scene);
        Canvas = AddCanvas("Canvas", 0);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public GameObject Element(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent ?? Canvas.Transform);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot at zero, AnchoredPosition is the offset from the parent's
        // bottom-left corner and SizeDelta is the plain size.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return go;
    }

    public Image AddImage(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Element(name, x, y, w, h, parent).AddComponent<Image>();

    public T AddControl<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Selectable, new()
    {
        var go = Element(name, x, y, w, h, parent);
        // Gives the control a graphic to draw and to be hit, which Element alone does not add.
        go.AddComponent<Image>();
        return go.AddComponent<T>();
    }

    /// <summary>Screen pixel of a canvas-unit point.</summary>
    public static Vector2 Px(float x, float y) => new(x * 0.5f, y * 0.5f);

    public void Press(Vector2 at)
    {
        Host.Pointer.Press(at);
        Host.RunFrame();
    }

    public void Release(Vector2 at)
    {
        // Release takes no position, so the pointer has to be moved first; the frame then handles
        // both together.
        Host.Pointer.MoveTo(at);
        Host.Pointer.Release();
        Host.RunFrame();
    }

    public void Click(Vector2 at)
    {
        // Takes two frames, one for the press and one for the release.
        Press(at);
        Release(at);
    }

    public List<UIDrawItem> Draw()
    {
        // Runs no frame, so the list shows the scene as it stands at the call.
        var list = new List<UIDrawItem>();
        Scene.UI.CollectDrawables(list);
        return list;
    }
}
