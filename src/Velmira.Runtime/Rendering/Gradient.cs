namespace Velmira.Runtime;

public enum GradientMode
{
    /// <summary>Colours blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's colour holds from the key before it up to its own time: a stepped gradient.</summary>
    Fixed,
}

/// <summary>A colour at a time in [0, 1], from keys in time order.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>Colours along [0, 1] given by keys; before the first key its colour holds, and after the last the last one's.</summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _keys;

    public Gradient(IEnumerable<GradientColorKey> keys, GradientMode mode = GradientMode.Blend)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        Mode = mode;
    }

    public GradientMode Mode { get; }
    public IReadOnlyList<GradientColorKey> ColorKeys => _keys;

    public Color Evaluate(float time)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            var key = _keys[i];
            if (time > key.Time) continue;
            if (i == 0 || Mode == GradientMode.Fixed) return key.Color;
            var before = _keys[i - 1];
            float span = key.Time - before.Time;
            return span <= 0f ? key.Color : Color.Lerp(before.Color, key.Color, (time - before.Time) / span);
        }
        return _keys[^1].Color;
    }
}
