namespace Velmira.Runtime;

/// <summary>Told about every drawn graphic in draw order, with where it is and the groups above it.</summary>
internal interface IGraphicVisitor
{
    void Visit(Graphic graphic, in ElementFrame frame, in GroupState groups, Canvas canvas);
}

/// <summary>
/// The enabled canvases and the walk through them in draw order: canvases by sort order (ties in
/// the order they were enabled), then depth-first, an object before its children, later siblings on top.
/// </summary>
internal sealed class CanvasWalker(Scene scene)
{
    private readonly List<Canvas> _canvases = [];

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public void Add(Canvas canvas) => _canvases.Add(canvas);
    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public void Walk<TVisitor>(ref TVisitor visitor, bool overlayOnly) where TVisitor : struct, IGraphicVisitor
    {
        SortStable();
        var screen = scene.Screen;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (overlayOnly && canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) continue;
            var groups = GroupState.Of(canvas.Transform.Parent);
            VisitObject(canvas.GameObject, canvas.RootFrame(screen), groups, canvas, ref visitor);
        }
    }

    private static void VisitObject<TVisitor>(GameObject go, in ElementFrame frame, GroupState groups, Canvas canvas, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        var group = GroupState.ActiveGroupOn(go);
        if (group is not null) groups = groups.With(group);

        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g) visitor.Visit(g, frame, groups, canvas);

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A canvas below another is a root of its own, drawn in its own turn.
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() is not null) continue;
            VisitObject(child, frame.Child(child.GetComponent<RectTransform>(), child.Transform), groups, canvas, ref visitor);
        }
    }

    // Insertion sort: stable, allocation-free, and linear on the already-sorted list of most frames.
    private void SortStable()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
