using System.Numerics;

namespace Velmira.Runtime;

public enum SpriteShape
{
    FilledCircle,
    Ring,
    Arrow,
    RoundedRect,
    Icon,
}

public enum SpriteFacing
{
    /// <summary>Lies on the object's XZ plane, turned with the object; the arrow points along +Z.</summary>
    Floor,

    /// <summary>Always faces the camera.</summary>
    Billboard,
}

/// <summary>A flat shape or icon drawn unlit at its object's position.</summary>
public sealed class SpriteRenderer : Component
{
    public SpriteShape Shape { get; set; } = SpriteShape.FilledCircle;
    public Color Color { get; set; } = Color.White;
    public SpriteFacing Facing { get; set; } = SpriteFacing.Floor;

    /// <summary>Width and height in world units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Texture key in the <see cref="TextureLibrary"/> for <see cref="SpriteShape.Icon"/>.</summary>
    public string? IconKey { get; set; }

    /// <summary>Ring thickness as a fraction of the radius.</summary>
    public float RingThickness { get; set; } = 0.2f;

    /// <summary>Draw order among sprites at the same distance; higher draws later.</summary>
    public int SortingOrder { get; set; }
}
