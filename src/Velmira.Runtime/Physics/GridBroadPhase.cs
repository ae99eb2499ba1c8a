using System.Numerics;

namespace Velmira.Runtime;

internal readonly record struct ColliderPair(Collider A, Collider B);

/// <summary>
/// Broad phase on a uniform grid. Static colliders stay filed in the cells their box covers and
/// are filed again only when those cells change; moving ones (with a rigidbody) are filed afresh
/// each step, each meeting what is already in its cells, so two static colliders are never
/// compared and the cost follows the number of colliders, not how they line up. A collider
/// covering more than <see cref="MaxCells"/> cells, such as a floor, is kept aside and compared
/// with every moving one.
/// </summary>
internal sealed class GridBroadPhase
{
    private const long MaxCells = 64;

    private sealed class Cell
    {
        public readonly List<BroadPhaseEntry> Statics = [];
        public readonly List<BroadPhaseEntry> Movers = [];

        /// <summary>The step <see cref="Movers"/> was filled in; older ones are stale.</summary>
        public int Step;
    }

    private readonly List<BroadPhaseEntry> _entries = [];
    private readonly List<BroadPhaseEntry> _movers = [];
    private readonly List<BroadPhaseEntry> _largeStatics = [];
    private readonly Dictionary<long, Cell> _cells = [];
    private int _step;

    public void Add(Collider c)
    {
        var e = c.BroadPhaseEntry ??= new BroadPhaseEntry(c);
        if (e.Slot >= 0) return;
        e.Slot = _entries.Count;
        _entries.Add(e);
    }

    public void Remove(Collider c)
    {
        var e = c.BroadPhaseEntry;
        if (e is null || e.Slot < 0) return;
        Unfile(e);
        var last = _entries[^1];
        _entries[e.Slot] = last;
        last.Slot = e.Slot;
        _entries.RemoveAt(_entries.Count - 1);
        e.Slot = -1;
    }

    /// <summary>Pairs whose world boxes touch, where at least one side has a rigidbody and the two rigidbodies differ.</summary>
    public void FindPairs(List<ColliderPair> into)
    {
        into.Clear();
        _movers.Clear();
        _step++;

        foreach (var e in _entries)
        {
            var bounds = e.Collider.Bounds;
            // Widened by the overlap slack so touching shapes stay candidates.
            e.Min = bounds.Min - new Vector3(ShapeMath.Slack);
            e.Max = bounds.Max + new Vector3(ShapeMath.Slack);
            e.Body = e.Collider.StepBody;
            var cells = CellRange.Of(e.Min, e.Max);
            e.Large = cells.Count > MaxCells;
            if (e.Body is null)
            {
                if (e.Filing == StaticFiling.None || cells != e.Cells) FileStatic(e, cells);
                continue;
            }
            Unfile(e);
            e.Cells = cells;
            e.Order = _movers.Count;
            _movers.Add(e);
        }

        foreach (var a in _movers)
            if (!a.Large) PairAndFileMover(a, into);
        foreach (var a in _movers)
            if (a.Large) PairLargeMover(a, into);
    }

    /// <summary>Meets the statics and the movers filed before it in each of its cells, then joins them.</summary>
    private void PairAndFileMover(BroadPhaseEntry a, List<ColliderPair> into)
    {
        var r = a.Cells;
        for (int x = r.MinX; x <= r.MaxX; x++)
            for (int z = r.MinZ; z <= r.MaxZ; z++)
            {
                var cell = CellAt(x, z);
                foreach (var s in cell.Statics)
                    if (Touch(a, s) && FirstSharedCell(a, s, x, z)) into.Add(new ColliderPair(a.Collider, s.Collider));
                if (cell.Step != _step)
                {
                    cell.Movers.Clear();
                    cell.Step = _step;
                }
                foreach (var b in cell.Movers)
                    if (b.Body != a.Body && Touch(a, b) && FirstSharedCell(a, b, x, z)) into.Add(new ColliderPair(b.Collider, a.Collider));
                cell.Movers.Add(a);
            }
        foreach (var s in _largeStatics)
            if (Touch(a, s)) into.Add(new ColliderPair(a.Collider, s.Collider));
    }

    /// <summary>A large moving collider is filed nowhere, so it meets everything itself; other large movers only once.</summary>
    private void PairLargeMover(BroadPhaseEntry a, List<ColliderPair> into)
    {
        foreach (var e in _entries)
        {
            if (e == a || e.Body == a.Body) continue;
            if (e.Body is not null && e.Large && e.Order < a.Order) continue;
            if (Touch(a, e)) into.Add(new ColliderPair(a.Collider, e.Collider));
        }
    }

    private static bool Touch(BroadPhaseEntry a, BroadPhaseEntry b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>Two boxes may share several cells; the pair counts only in the one holding the low corner of their overlap.</summary>
    private static bool FirstSharedCell(BroadPhaseEntry a, BroadPhaseEntry b, int x, int z) =>
        CellRange.Cell(MathF.Max(a.Min.X, b.Min.X)) == x && CellRange.Cell(MathF.Max(a.Min.Z, b.Min.Z)) == z;

    private Cell CellAt(int x, int z)
    {
        long key = CellRange.Key(x, z);
        if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new Cell();
        return cell;
    }

    private void FileStatic(BroadPhaseEntry e, CellRange cells)
    {
        Unfile(e);
        e.Cells = cells;
        if (e.Large)
        {
            _largeStatics.Add(e);
            e.Filing = StaticFiling.Large;
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                CellAt(x, z).Statics.Add(e);
        e.Filing = StaticFiling.Cells;
    }

    private void Unfile(BroadPhaseEntry e)
    {
        if (e.Filing == StaticFiling.Large) _largeStatics.Remove(e);
        else if (e.Filing == StaticFiling.Cells)
        {
            var cells = e.Cells;
            for (int x = cells.MinX; x <= cells.MaxX; x++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                    _cells[CellRange.Key(x, z)].Statics.Remove(e);
        }
        e.Filing = StaticFiling.None;
    }
}
