namespace Velmira.Game;

/// <summary>Anything whose see-through-ness can be faded: a sprite, an image, a canvas group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
