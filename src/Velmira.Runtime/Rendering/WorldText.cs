namespace Velmira.Runtime;

/// <summary>A text label at its object's position, facing the camera.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Colour of a thin outline that keeps the text readable on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
