using System.Numerics;

namespace Velmira.Runtime;

/// <summary>The cells of the broad phase's grid that a box covers, both ends included.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>Edge of a cell in metres: a little more than a person or a desk, so most things cover one to four cells.</summary>
    public const float Size = 2f;

    // Cell numbers fit 21 bits each, so three make one key.
    private const float Limit = 1 << 20;
    private const long Mask = (1 << 21) - 1;

    public static CellRange Of(Vector3 min, Vector3 max) =>
        new(Cell(min.X), Cell(min.Y), Cell(min.Z), Cell(max.X), Cell(max.Y), Cell(max.Z));

    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    // Edges sit on odd metres, so things standing on a floor at height 0 stay in one layer of cells.
    public static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / Size + 0.5f), -Limit, Limit - 1);

    public static long Key(int x, int y, int z) => ((x & Mask) << 42) | ((y & Mask) << 21) | (z & Mask);
}
