using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Picks one element with a chance proportional to its weight, from the shared generator.</summary>
public sealed class RandomWeightedElementSelector<T> where T : notnull
{
    private readonly Dictionary<T, int> _weights = [];

    public RandomWeightedElementSelector() { }

    public RandomWeightedElementSelector(ElementWeightPair<T>[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        foreach (var pair in pairs) Add(pair.element, pair.weight);
    }

    public bool isEmpty => _weights.Count == 0;

    /// <summary>Replaces an earlier weight of the same element; weights of 0 or less are ignored.</summary>
    public void Add(T element, int weight)
    {
        if (weight > 0) _weights[element] = weight;
    }

    public void Remove(T element) => _weights.Remove(element);

    public T SelectOne()
    {
        var pairs = _weights.ToList();
        pairs.Sort(static (a, b) => a.Value.CompareTo(b.Value));
        int total = 0;
        foreach (var pair in pairs) total += pair.Value;
        int r = Scene.Current.Random.Range(0, total);
        foreach (var pair in pairs)
        {
            if (r < pair.Value) return pair.Key;
            r -= pair.Value;
        }
        return pairs[^1].Key;
    }
}
