namespace Velmira.Runtime;

public enum ImageType
{
    Simple,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite or a flat colour over the element's rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : MathEx.Clamp01(value); }

    public bool PreserveAspect { get; set; }

    public override UIDrawKind Kind => UIDrawKind.Image;

    /// <summary>The part of <paramref name="rect"/> to draw into: centred and letter-boxed to the sprite's aspect when asked.</summary>
    public Rect FitToSprite(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { Aspect: > 0f } sprite || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float width = rect.Width, height = rect.Height;
        if (width / height > sprite.Aspect) width = height * sprite.Aspect;
        else height = width / sprite.Aspect;
        return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }
}
