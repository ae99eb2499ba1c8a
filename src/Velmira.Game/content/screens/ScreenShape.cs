using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>
/// The boxes every screen is laid out in, in canvas units, for tall and for wide windows; the canvas
/// scales so that the box of the window's shape fits it whole, and anchors spread the parts over
/// what the window has beyond it.
/// </summary>
internal static class ScreenShape
{
    public static readonly Vector2 Portrait = new(1080f, 1920f);
    public static readonly Vector2 Landscape = new(2100f, 1180f);

    /// <summary>Across from the centre of a wide window to the middle of each of its two columns.</summary>
    public const float Column = 500f;
}
