namespace Velmira.Runtime;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A run of text laid out in the element's rectangle. With auto-size the renderer picks the largest size that fits.</summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public string Value { get => _value; set => _value = value ?? ""; }
    public int FontSize { get; set; } = 32;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }
    public bool AutoSize { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 64;

    public override UIDrawKind Kind => UIDrawKind.Text;

    public override string ToString() => $"{base.ToString()} \"{_value}\"";
}
