/*
 * Sorts triangle numbers into square cells over the floor plane, taking a vector's Y as the row
 * direction. The constructor does all the building in two passes over the triangles: one counts
 * the entries per cell, the other writes them into a single flat array. Both passes get their
 * cells from the same range method that queries use, so counts and writes agree. A query first
 * turns its box into a clamped cell range, then reads each cell's list in it.
 */
using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A uniform grid over the mesh that lists, per cell, the triangles whose bounds overlap it,
/// so point queries look at a handful of triangles instead of all of them.
/// </summary>
internal sealed class NavTriangleGrid
{
    private const int MaxCellsPerSide = 64;

    private readonly Vector2 _min;
    private readonly float _inverseCellSize;
    private readonly int _columns;
    private readonly int _rows;
    /// <summary>
    /// Cell i owns the entries of _items from _cellStart[i] up to, not including, _cellStart[i +
    /// 1]; the extra last element holds the total.
    /// </summary>
    private readonly int[] _cellStart;
    private readonly int[] _items;

    public NavTriangleGrid(Vector2[] xz, int[] indices)
    {
        int triangleCount = indices.Length / 3;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in xz)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        if (xz.Length == 0) min = max = Vector2.Zero;

        var size = max - min;
        // The lower bound keeps the division below finite for a mesh without extent. A 128 by 20
        // mesh gets cells of 2, so 64 columns and 10 rows.
        float cellSize = MathF.Max(0.5f, MathF.Max(size.X, size.Y) / MaxCellsPerSide);
        _min = min;
        _inverseCellSize = 1f / cellSize;
        _columns = Math.Max(1, (int)MathF.Ceiling(size.X * _inverseCellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(size.Y * _inverseCellSize));
        CellCount = _columns * _rows;

        // Count per cell, then fill one flat array of cell lists.
        _cellStart = new int[CellCount + 1];
        for (int t = 0; t < triangleCount; t++)
        {
            if (!TryGetTriangleCells(xz, indices, t, out int c0, out int r0, out int c1, out int r1)) continue;
            for (int r = r0; r <= r1; r++)
                for (int col = c0; col <= c1; col++)
                    _cellStart[r * _columns + col + 1]++;
        }
        // Counts sit one place late, so summing turns them into starts: counts 2, 0, 3 stored as
        // 0, 2, 0, 3 become 0, 2, 2, 5.
        for (int i = 0; i < CellCount; i++) _cellStart[i + 1] += _cellStart[i];

        _items = new int[_cellStart[CellCount]];
        // Filling advances these positions, so it works on a copy and leaves the starts intact.
        var cursor = (int[])_cellStart.Clone();
        for (int t = 0; t < triangleCount; t++)
        {
            if (!TryGetTriangleCells(xz, indices, t, out int c0, out int r0, out int c1, out int r1)) continue;
            for (int r = r0; r <= r1; r++)
                for (int col = c0; col <= c1; col++)
                    _items[cursor[r * _columns + col]++] = t;
        }
    }

    private int CellCount { get; }

    /// <summary>The cells overlapping the box, clamped to the grid; false when the box misses it.</summary>
    public bool TryGetCellRange(Vector2 min, Vector2 max, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = CellOf(min.X - _min.X);
        r0 = CellOf(min.Y - _min.Y);
        c1 = CellOf(max.X - _min.X);
        r1 = CellOf(max.Y - _min.Y);
        // A box touching the far edge still reaches the last cell.
        if (c1 < 0 || r1 < 0 || c0 > _columns || r0 > _rows) return false;
        c0 = Math.Clamp(c0, 0, _columns - 1);
        r0 = Math.Clamp(r0, 0, _rows - 1);
        c1 = Math.Min(c1, _columns - 1);
        r1 = Math.Min(r1, _rows - 1);
        return true;
    }

    /// <summary>
    /// Takes a column and row within the range from TryGetCellRange. A triangle spanning several
    /// cells is listed in each, so a scan can meet it repeatedly.
    /// </summary>
    public ReadOnlySpan<int> Cell(int column, int row)
    {
        int cell = row * _columns + column;
        return _items.AsSpan(_cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);
    }

    private bool TryGetTriangleCells(Vector2[] xz, int[] indices, int t, out int c0, out int r0, out int c1, out int r1)
    {
        var a = xz[indices[3 * t]];
        var b = xz[indices[3 * t + 1]];
        var c = xz[indices[3 * t + 2]];
        return TryGetCellRange(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), out c0, out r0, out c1, out r1);
    }

    private int CellOf(float offset)
    {
        float f = offset * _inverseCellSize;
        if (f < int.MinValue / 2f) return int.MinValue / 2;
        if (f > int.MaxValue / 2f) return int.MaxValue / 2;
        // Floor, unlike a plain cast, sends -0.2 to -1, so a box just before the grid counts as a
        // miss.
        return (int)MathF.Floor(f);
    }
}
