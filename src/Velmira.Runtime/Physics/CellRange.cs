using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The columns of the broad phase's grid that a box covers, both ends included. The grid divides
/// the floor plane only: the world is mostly one storey, and heights are compared box to box.
/// </summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    /// <summary>Edge of a cell in metres: a little more than a person or a desk, so most things cover one to four cells.</summary>
    public const float Size = 2f;

    private const float Limit = 1 << 30;

    public static CellRange Of(Vector3 min, Vector3 max) => new(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));

    public long Count => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);

    public static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / Size), -Limit, Limit);

    // A long hashes to the exclusive or of its halves, which for plain cell numbers would send many
    // cells to one bucket; multiplying by an odd number keeps the keys distinct and spreads them.
    public static long Key(int x, int z) => ((long)x << 32) | ((uint)z * 0x9E3779B1u);
}
