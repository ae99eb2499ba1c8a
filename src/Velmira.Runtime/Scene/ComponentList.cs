namespace Velmira.Runtime;

/// <summary>
/// Components of one kind in creation order, kept by the scene as they are enabled and disabled;
/// indexing and a foreach over it allocate nothing.
/// </summary>
public sealed class ComponentList<T> where T : Component
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(T component)
    {
        int i = IndexOf(component.Serial);
        if (i < 0) _items.Insert(~i, component);
    }

    internal void Remove(T component)
    {
        int i = IndexOf(component.Serial);
        if (i >= 0) _items.RemoveAt(i);
    }

    /// <summary>The index of the serial, or the complement of where it would go.</summary>
    private int IndexOf(long serial)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long at = _items[mid].Serial;
            if (at == serial) return mid;
            if (at < serial) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
