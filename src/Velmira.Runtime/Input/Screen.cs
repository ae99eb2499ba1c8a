namespace Velmira.Runtime;

/// <summary>Size of the drawing surface in pixels; the host keeps it current.</summary>
public sealed class Screen
{
    public Screen(int width = 540, int height = 960) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Wider than tall; a square screen counts as portrait.</summary>
    public bool IsLandscape => Width > Height;

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
