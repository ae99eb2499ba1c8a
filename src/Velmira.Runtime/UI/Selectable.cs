namespace Velmira.Runtime;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>The tint a selectable multiplies into its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of controls the pointer works: interactivity (its own flag and-ed with its canvas groups),
/// the visual state, and the graphic that state tints.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupState.Of(Transform).Interactable;

    /// <summary>Pressed from a press on it until the release, wherever the pointer goes; highlighted while hovered.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            var ui = Scene.UI;
            if (ui.PressedSelectable == this) return SelectionState.Pressed;
            return ui.HoveredSelectable == this ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => Scene.UI.PressedSelectable = this;

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (Scene.UI.PressedSelectable == this) Scene.UI.PressedSelectable = null;
    }

    protected internal override void OnDisable() => Scene.UI.Forget(this);
}
