using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The scene's canvases and the pointer events that reach their elements. Once a frame, right after
/// input sampling, the topmost graphic under the pointer decides who is hovered, pressed and clicked.
/// </summary>
public sealed partial class UISystem
{
    private readonly Scene _scene;
    private readonly PointerEventData _eventData = new();

    private GameObject? _pressTarget;
    private IPointerUpHandler? _upHandler;
    private IPointerClickHandler? _clickCandidate;
    private bool _pressOnDropdownList;
    private int _pressedOption = -1;
    private int _overUIFrame = -1;

    internal UISystem(Scene scene)
    {
        _scene = scene;
        Walker = new CanvasWalker(scene);
    }

    internal Scene Scene => _scene;
    internal CanvasWalker Walker { get; }

    public IReadOnlyList<Canvas> Canvases => Walker.Canvases;

    public Selectable? HoveredSelectable { get; private set; }

    /// <summary>Set while the game moves a focus over its buttons with the keys and the gamepad; the host then steers with neither.</summary>
    public bool Navigating { get; set; }
    public Selectable? PressedSelectable { get; internal set; }
    public InputField? FocusedInputField { get; private set; }

    /// <summary>The drop-down whose option list is open; it covers the screen until closed.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>The option row under the pointer while a list is open, else −1.</summary>
    public int HoveredOption { get; private set; } = -1;

    /// <summary>
    /// True when the pointer is over a graphic it can hit, or over an open drop-down's cover. Also true
    /// for the rest of a frame whose pointer events found UI, so a tap that hides its own panel does
    /// not fall through to the game.
    /// </summary>
    public bool IsPointerOverUI() =>
        _overUIFrame == _scene.Time.FrameCount || OpenDropdown is not null || Raycast(_scene.Input.PointerPosition) is not null;

    /// <summary>The topmost graphic on an overlay canvas at a screen point that the pointer can hit.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var visitor = new RaycastVisitor(screenPoint);
        Walker.Walk(ref visitor, overlayOnly: true);
        return visitor.Hit;
    }

    /// <summary>Replaces the list's contents with everything visible, back to front; open option lists come last.</summary>
    public void CollectDrawables(List<UIDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var visitor = new DrawVisitor(into);
        Walker.Walk(ref visitor, overlayOnly: false);
        if (OpenDropdown is { } dropdown) AddOptionRows(dropdown, into);
    }

    private void AddOptionRows(Dropdown dropdown, List<UIDrawItem> into)
    {
        var canvas = dropdown.GetComponentInParent<Canvas>();
        if (canvas is null) return;
        var frame = ElementFrame.Of(dropdown.Transform, _scene.Screen);
        float alpha = GroupState.Of(dropdown.Transform).Alpha;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var row = Dropdown.OptionFrame(frame, i);
            var state = i == _pressedOption ? SelectionState.Pressed : i == HoveredOption ? SelectionState.Highlighted : SelectionState.Normal;
            into.Add(new UIDrawItem
            {
                Kind = UIDrawKind.DropdownOption,
                Dropdown = dropdown,
                OptionIndex = i,
                Canvas = canvas,
                Bounds = row.Bounds(),
                LocalRect = row.Local,
                LocalToScreen = row.ToScreen,
                Color = dropdown.Colors.For(state).WithAlpha(alpha),
                State = state,
                Selected = i == dropdown.Value,
            });
        }
    }

    // ---- keyboard entry into the focused field ----

    /// <summary>Types characters into the focused input field, as its content type allows.</summary>
    public void TypeText(string characters)
    {
        if (FocusedInputField is { } field && !string.IsNullOrEmpty(characters)) Dispatch(field, characters, static (f, s) => f.Append(s));
    }

    public void Backspace()
    {
        if (FocusedInputField is { } field) Dispatch(field, 0, static (f, _) => f.Backspace());
    }

    /// <summary>Ends the edit of the focused field, as the Enter key does.</summary>
    public void Submit()
    {
        if (FocusedInputField is { } field) Unfocus(field);
    }

    internal void Focus(InputField field)
    {
        if (FocusedInputField == field) return;
        if (FocusedInputField is { } previous) Unfocus(previous);
        FocusedInputField = field;
    }

    internal void Unfocus(InputField field)
    {
        if (FocusedInputField != field) return;
        FocusedInputField = null;
        Dispatch(field, 0, static (f, _) => f.RaiseEndEdit());
    }

    /// <summary>Drops every hold the system has on a selectable that went inactive.</summary>
    internal void Forget(Selectable selectable)
    {
        if (HoveredSelectable == selectable) HoveredSelectable = null;
        if (PressedSelectable == selectable) PressedSelectable = null;
        if (OpenDropdown == selectable) OpenDropdown = null;
        if (selectable is InputField field) Unfocus(field);
    }

    // ---- pointer ----

    /// <summary>Sends this frame's pointer edges to the topmost interactable element.</summary>
    internal void ProcessPointer()
    {
        var input = _scene.Input;
        var position = input.PointerPosition;
        _eventData.Position = position;

        var hit = Raycast(position);
        if (hit is not null || OpenDropdown is not null) _overUIFrame = _scene.Time.FrameCount;

        bool down = input.PointerDown, up = input.PointerUp;
        if (down && up && input.PointerHeld)
        {
            // Released and pressed again within one frame.
            Release(position, hit);
            Press(position, Raycast(position));
        }
        else
        {
            if (down) Press(position, hit);
            if (up) Release(position, down ? Raycast(position) : hit);
        }

        if (down || up) hit = Raycast(position);
        HoveredSelectable = FindHandler<Selectable>(hit?.GameObject);
        HoveredOption = OpenDropdown?.OptionAt(position) ?? -1;
    }

    private void Press(Vector2 position, Graphic? hit)
    {
        _eventData.PressPosition = position;
        if (OpenDropdown is { } dropdown)
        {
            // The open list covers everything: a press off its rows only closes it.
            _pressOnDropdownList = true;
            _pressedOption = dropdown.OptionAt(position);
            if (_pressedOption < 0) dropdown.Hide();
            return;
        }

        var target = hit?.GameObject;
        if (FocusedInputField is { } focused && FindHandler<InputField>(target) != focused) Unfocus(focused);

        _pressTarget = target;
        _eventData.Target = target;
        if (target is null) return;
        _upHandler = FindHandler<IPointerUpHandler>(target);
        _clickCandidate = FindHandler<IPointerClickHandler>(target);
        if (FindHandler<IPointerDownHandler>(target) is { } downHandler && CanReceive(downHandler))
            Dispatch(downHandler, _eventData, static (h, e) => h.OnPointerDown(e));
    }

    private void Release(Vector2 position, Graphic? hit)
    {
        _eventData.Position = position;
        if (_pressOnDropdownList)
        {
            _pressOnDropdownList = false;
            int option = _pressedOption;
            _pressedOption = -1;
            if (option >= 0 && OpenDropdown is { } dropdown && dropdown.OptionAt(position) == option)
            {
                dropdown.Hide();
                Dispatch(dropdown, option, static (d, i) => d.Value = i);
            }
            return;
        }

        if (_pressTarget is null) return;
        var up = _upHandler;
        var click = _clickCandidate;
        _pressTarget = null;
        _upHandler = null;
        _clickCandidate = null;
        _eventData.Target = hit?.GameObject;

        if (up is not null and not Component { IsDestroyed: true }) Dispatch(up, _eventData, static (h, e) => h.OnPointerUp(e));
        if (click is not null && FindHandler<IPointerClickHandler>(hit?.GameObject) == click && CanReceive(click))
            Dispatch(click, _eventData, static (h, e) => h.OnPointerClick(e));
    }

    /// <summary>The first enabled component of the kind on the object or its parents, as events bubble up.</summary>
    private static T? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    /// <summary>A handler takes events only while its canvas groups (and, for a control, its own flag) allow interaction.</summary>
    private static bool CanReceive<T>(T handler) => handler switch
    {
        Selectable s => s.IsInteractable(),
        Component c => c.IsActiveAndEnabled && GroupState.Of(c.Transform).Interactable,
        _ => false,
    };

    // Game handlers must not break the frame: a failure is logged like a failing hook.
    private void Dispatch<THandler, TArg>(THandler handler, TArg arg, Action<THandler, TArg> call)
    {
        try { call(handler, arg); }
        catch (Exception e) { _scene.Log.Exception(e, $"UI event of {handler}"); }
    }
}
