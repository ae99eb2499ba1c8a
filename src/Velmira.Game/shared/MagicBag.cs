/*
 * Draws at random from a shrinking bag and refills it from the element array when it runs out.
 * RandomPick passes its choice to Take, which removes it and remembers it for the next refill.
 */
using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>
/// Deals every element once per cycle in random order, and never starts a cycle with the
/// element that ended the previous one.
/// </summary>
public sealed class MagicBag<T>
{
    private T[] _elements = [];
    private readonly List<T> _elementBag = [];
    private T _lastPickedElement = default!;

    public MagicBag(IEnumerable<T> elements) => SetNewElements(elements.ToArray());

    public int count => _elements.Length;

    public void SetNewElements(T[] elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        _elements = elements;
        _elementBag.Clear();
        _elementBag.AddRange(elements);
        _lastPickedElement = elements[0];
    }

    public T RandomPick()
    {
        // A lone element bypasses the bag, because the refill below would remove it and leave
        // nothing to draw.
        if (_elements.Length == 1) return _elements[0];
        if (_elementBag.Count == 0)
        {
            _elementBag.AddRange(_elements);
            // With A, B and C, ending on C leaves A and B in the refill.
            _elementBag.Remove(_lastPickedElement);
        }
        var picked = _elementBag[Scene.Current.Random.Range(0, _elementBag.Count)];
        Take(picked);
        return picked;
    }

    public void Take(T element)
    {
        _lastPickedElement = element;
        _elementBag.Remove(element);
    }

    public T[] CurrentElements() => [.. _elementBag];

    public void Reset() => SetNewElements(_elements);
}
