using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// Turns the primary pointer into a floating joystick: the press point is the pivot, and while the
/// pointer is held its offset from the pivot, in units of a fraction of the screen width, goes to
/// every listener each frame.
/// </summary>
public sealed class DragInputController : Component
{
    /// <summary>Fraction of the screen width that makes one drag unit.</summary>
    public float dragUnitMultiplier = 0.083333336f;

    private Vector3 _pivotPosition;
    private float _dragUnit;
    private List<IDragListener> _dragListeners = [];

    // The broadcast snapshot, rebuilt only after the list changes, so a held drag allocates nothing.
    private IDragListener[]? _snapshot;

    protected override void Awake()
    {
        _dragListeners = [];
        _snapshot = null;
        // Taken once: a later change of screen size keeps the unit.
        _dragUnit = dragUnitMultiplier * Scene.Screen.Width;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerDown)
        {
            _pivotPosition = new Vector3(input.PointerPosition, 0f);
            DraggedStarted();
        }
        else if (input.PointerHeld)
        {
            Dragged(DragVectorAt(input.PointerPosition));
        }
        else if (input.PointerUp)
        {
            DragReleased(DragVectorAt(input.PointerPosition));
        }
    }

    public void AddListener(IDragListener listener)
    {
        _dragListeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(IDragListener listener)
    {
        if (_dragListeners.Remove(listener)) _snapshot = null;
    }

    /// <summary>Measures the next vectors from where the pointer is now.</summary>
    public void ResetPivotPosition() => _pivotPosition = new Vector3(Scene.Input.PointerPosition, 0f);

    public void DraggedStarted()
    {
        foreach (var listener in Snapshot()) listener.DragStarted();
    }

    public void Dragged(Vector2 dragVector)
    {
        foreach (var listener in Snapshot()) listener.Dragged(dragVector);
    }

    public void DragReleased(Vector2 dragVector)
    {
        foreach (var listener in Snapshot()) listener.DragReleased(dragVector);
    }

    private IDragListener[] Snapshot() => _snapshot ??= _dragListeners.ToArray();

    private Vector2 DragVectorAt(Vector2 pointer) =>
        new((pointer.X - _pivotPosition.X) / _dragUnit, (pointer.Y - _pivotPosition.Y) / _dragUnit);
}
