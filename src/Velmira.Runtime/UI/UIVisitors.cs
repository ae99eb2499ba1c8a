using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Finds the topmost graphic under a point that the pointer can hit.</summary>
internal struct RaycastVisitor(Vector2 point) : IGraphicVisitor
{
    public Graphic? Hit { get; private set; }

    public void Visit(Graphic graphic, in ElementFrame frame, in GroupState groups, Canvas canvas)
    {
        // Later graphics are drawn on top, so the last one containing the point wins.
        if (graphic.RaycastTarget && groups.ReceivesPointer && frame.Contains(point)) Hit = graphic;
    }
}

/// <summary>Appends a draw item for every visible graphic.</summary>
internal readonly struct DrawVisitor(List<UIDrawItem> into) : IGraphicVisitor
{
    public void Visit(Graphic graphic, in ElementFrame frame, in GroupState groups, Canvas canvas)
    {
        var color = graphic.Color;
        var state = SelectionState.Normal;
        if (graphic.TintSource is { } selectable)
        {
            state = selectable.State;
            color *= selectable.Colors.For(state);
        }
        color = color.WithAlpha(color.A * groups.Alpha);
        if (color.A <= 0f) return;
        into.Add(new UIDrawItem
        {
            Kind = graphic.Kind,
            Graphic = graphic,
            Canvas = canvas,
            Bounds = frame.Bounds(),
            LocalRect = frame.Local,
            LocalToScreen = frame.ToScreen,
            Color = color,
            State = state,
        });
    }
}
