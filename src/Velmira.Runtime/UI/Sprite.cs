namespace Velmira.Runtime;

/// <summary>
/// An image an element shows. Icons are generated, so a sprite may have no texture at all and be
/// drawn as its colour; <see cref="Aspect"/> (width ÷ height) lets preserved-aspect images fit it.
/// </summary>
public sealed record Sprite(string Name, string? Texture = null)
{
    public Color Color { get; init; } = Color.White;
    public float Aspect { get; init; } = 1f;
}
