using System.Runtime.InteropServices;

namespace Velmira.Runtime;

/// <summary>
/// Items in the order they were added, with removal in constant time: a removed item leaves a hole,
/// and the holes are closed up when they outnumber the items or when the whole list is read.
/// </summary>
internal sealed class IndexedList<T> where T : class
{
    private const int MinHolesToCompact = 16;

    private readonly List<T?> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _holes;

    public int Count => _index.Count;

    /// <summary>The items in order, without holes.</summary>
    public IReadOnlyList<T> Items
    {
        get
        {
            Compact();
            return _items!;
        }
    }

    /// <summary>The items in order, without holes, for loops that change nothing while they run.</summary>
    public ReadOnlySpan<T> AsSpan()
    {
        Compact();
        return CollectionsMarshal.AsSpan(_items)!;
    }

    public bool Add(T item)
    {
        if (!_index.TryAdd(item, _items.Count)) return false;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return false;
        _items[at] = null;
        _holes++;
        if (_holes >= MinHolesToCompact && _holes * 2 > _items.Count) Compact();
        return true;
    }

    public int IndexOf(T item)
    {
        Compact();
        return _index.TryGetValue(item, out int at) ? at : -1;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            _items[kept] = item;
            _index[item] = kept;
            kept++;
        }
        _items.RemoveRange(kept, _items.Count - kept);
        _holes = 0;
    }
}
