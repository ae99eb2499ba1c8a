/*
 * Names nine anchor points that GridObjectSpawner turns into pivot fractions of its grid.
 */
namespace Velmira.Game.Levels;

public enum GridPivotAlignment
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
