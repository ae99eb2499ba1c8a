namespace Velmira.Runtime;

public enum UIDrawKind
{
    Image,
    Text,

    /// <summary>A row of an open drop-down's option list.</summary>
    DropdownOption,
}

/// <summary>A drawn UI element: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Hit by the pointer even when fully transparent, so clear images can catch taps.</summary>
    public bool RaycastTarget { get; set; } = true;

    public abstract UIDrawKind Kind { get; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Set by a selectable elsewhere in the tree that tints this graphic by its state.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>The selectable whose state colours this graphic, if any.</summary>
    public Selectable? TintSource
    {
        get
        {
            if (TintedBy is { IsDestroyed: false } tinter) return tinter;
            var own = GetComponent<Selectable>();
            return own is not null && own.TargetGraphic == this ? own : null;
        }
    }
}
