using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmira.Runtime;

internal readonly record struct ColliderPair(Collider A, Collider B);

/// <summary>
/// Broad phase in two halves, so two static colliders are never compared. Moving colliders (those
/// with a rigidbody) are swept against each other along the floor axis they spread over most, kept
/// sorted from step to step, which costs little as they move little. Static colliders stay filed
/// in a uniform grid of the floor plane, filed again only when the cells they cover change, and
/// each moving collider looks only in its own cells. A static collider covering more than
/// <see cref="MaxCells"/> cells, such as a floor, is kept aside and compared with every moving one.
/// </summary>
internal sealed class BroadPhase
{
    private const long MaxCells = 64;

    // The sweep turns to the other axis only when that one is clearly wider, so it does not flip to and fro.
    private const float TurnRatio = 1.5f;

    private struct MoverBox
    {
        public Vector3 Min, Max;
        public Rigidbody Body;
        public BroadPhaseEntry Entry;
    }

    private readonly List<BroadPhaseEntry> _entries = [];
    private readonly List<BroadPhaseEntry> _sweepOrder = [];
    private readonly List<MoverBox> _boxes = [];
    private readonly List<BroadPhaseEntry> _largeStatics = [];
    private readonly Dictionary<long, List<BroadPhaseEntry>> _staticCells = [];
    // Emptied cells leave the grid; their lists wait here, so statics that move cost no allocation.
    private readonly Stack<List<BroadPhaseEntry>> _spareLists = new();
    private bool _sweepZ;

    private static readonly Comparison<MoverBox> ByMinX = static (a, b) => a.Min.X.CompareTo(b.Min.X);
    private static readonly Comparison<MoverBox> ByMinZ = static (a, b) => a.Min.Z.CompareTo(b.Min.Z);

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
        foreach (var e in _entries)
        {
            var bounds = e.Collider.Bounds;
            // Widened by the overlap slack so touching shapes stay candidates.
            var min = bounds.Min - new Vector3(ShapeMath.Slack);
            var max = bounds.Max + new Vector3(ShapeMath.Slack);
            bool moved = min != e.Min || max != e.Max;
            e.Min = min;
            e.Max = max;
            e.Body = e.Collider.StepBody;
            if (e.Body is null)
            {
                if (e.Filing == StaticFiling.None || moved) FileStatic(e);
                continue;
            }
            Unfile(e);
            if (e.InSweep) continue;
            e.InSweep = true;
            _sweepOrder.Add(e);
        }

        var boxes = SortMovers();
        SweepMovers(boxes, into);
        foreach (ref readonly var a in boxes) PairWithStatics(a.Entry, into);
    }

    /// <summary>This step's moving colliders as boxes, sorted on the sweep axis; those that stopped moving or left drop out.</summary>
    private Span<MoverBox> SortMovers()
    {
        _boxes.Clear();
        float sumX = 0f, sumZ = 0f, sumXX = 0f, sumZZ = 0f;
        int kept = 0;
        for (int i = 0; i < _sweepOrder.Count; i++)
        {
            var e = _sweepOrder[i];
            if (e.Slot < 0 || e.Body is null)
            {
                e.InSweep = false;
                continue;
            }
            _sweepOrder[kept++] = e;
            _boxes.Add(new MoverBox { Min = e.Min, Max = e.Max, Body = e.Body, Entry = e });
            var c = (e.Min + e.Max) * 0.5f;
            sumX += c.X;
            sumZ += c.Z;
            sumXX += c.X * c.X;
            sumZZ += c.Z * c.Z;
        }
        _sweepOrder.RemoveRange(kept, _sweepOrder.Count - kept);

        var boxes = CollectionsMarshal.AsSpan(_boxes);
        if (kept > 1)
        {
            float spreadX = sumXX / kept - sumX * sumX / (kept * (float)kept);
            float spreadZ = sumZZ / kept - sumZ * sumZ / (kept * (float)kept);
            bool turn = _sweepZ ? spreadX > spreadZ * TurnRatio : spreadZ > spreadX * TurnRatio;
            if (turn)
            {
                _sweepZ = !_sweepZ;
                boxes.Sort(_sweepZ ? ByMinZ : ByMinX);
            }
            else InsertionSort(boxes, _sweepZ);
            for (int i = 0; i < boxes.Length; i++) _sweepOrder[i] = boxes[i].Entry;
        }
        return boxes;
    }

    private static void InsertionSort(Span<MoverBox> boxes, bool onZ)
    {
        for (int i = 1; i < boxes.Length; i++)
        {
            var box = boxes[i];
            float key = onZ ? box.Min.Z : box.Min.X;
            int j = i - 1;
            while (j >= 0 && (onZ ? boxes[j].Min.Z : boxes[j].Min.X) > key)
            {
                boxes[j + 1] = boxes[j];
                j--;
            }
            boxes[j + 1] = box;
        }
    }

    private void SweepMovers(Span<MoverBox> boxes, List<ColliderPair> into)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            ref readonly var a = ref boxes[i];
            float end = _sweepZ ? a.Max.Z : a.Max.X;
            for (int j = i + 1; j < boxes.Length; j++)
            {
                ref readonly var b = ref boxes[j];
                if ((_sweepZ ? b.Min.Z : b.Min.X) > end) break;
                if (a.Body == b.Body) continue;
                if (b.Min.X > a.Max.X || a.Min.X > b.Max.X || b.Min.Y > a.Max.Y || a.Min.Y > b.Max.Y || b.Min.Z > a.Max.Z || a.Min.Z > b.Max.Z) continue;
                into.Add(new ColliderPair(a.Entry.Collider, b.Entry.Collider));
            }
        }
    }

    private void PairWithStatics(BroadPhaseEntry a, List<ColliderPair> into)
    {
        if (_staticCells.Count > 0)
        {
            var r = CellRange.Of(a.Min, a.Max);
            // A moving collider too large to look cell by cell meets every static one.
            if (r.Count > MaxCells)
            {
                foreach (var s in _entries)
                    if (s.Body is null && Touch(a, s)) into.Add(new ColliderPair(a.Collider, s.Collider));
                return;
            }
            for (int x = r.MinX; x <= r.MaxX; x++)
                for (int z = r.MinZ; z <= r.MaxZ; z++)
                {
                    if (!_staticCells.TryGetValue(CellRange.Key(x, z), out var statics)) continue;
                    foreach (var s in statics)
                        if (Touch(a, s) && FirstSharedCell(a, s, x, z)) into.Add(new ColliderPair(a.Collider, s.Collider));
                }
        }
        foreach (var s in _largeStatics)
            if (Touch(a, s)) into.Add(new ColliderPair(a.Collider, s.Collider));
    }

    private static bool Touch(BroadPhaseEntry a, BroadPhaseEntry b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    /// <summary>Two boxes may share several cells; the pair counts only in the one holding the low corner of their overlap.</summary>
    private static bool FirstSharedCell(BroadPhaseEntry a, BroadPhaseEntry b, int x, int z) =>
        CellRange.Cell(MathF.Max(a.Min.X, b.Min.X)) == x && CellRange.Cell(MathF.Max(a.Min.Z, b.Min.Z)) == z;

    private void FileStatic(BroadPhaseEntry e)
    {
        var cells = CellRange.Of(e.Min, e.Max);
        if (e.Filing != StaticFiling.None && cells == e.Cells) return;
        Unfile(e);
        e.Cells = cells;
        if (cells.Count > MaxCells)
        {
            _largeStatics.Add(e);
            e.Filing = StaticFiling.Large;
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int z = cells.MinZ; z <= cells.MaxZ; z++)
            {
                long key = CellRange.Key(x, z);
                if (!_staticCells.TryGetValue(key, out var list)) _staticCells[key] = list = _spareLists.Count > 0 ? _spareLists.Pop() : [];
                list.Add(e);
            }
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
                {
                    long key = CellRange.Key(x, z);
                    var list = _staticCells[key];
                    list.Remove(e);
                    if (list.Count > 0) continue;
                    _staticCells.Remove(key);
                    _spareLists.Push(list);
                }
        }
        e.Filing = StaticFiling.None;
    }
}
