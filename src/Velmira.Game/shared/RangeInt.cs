using Velmira.Runtime;

namespace Velmira.Game.Shared;

/// <summary>A whole-number range with both ends included.</summary>
public struct RangeInt
{
    public int min;
    public int max;

    public RangeInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    // The generator's integer range excludes its maximum, hence the + 1.
    public readonly int RandomValue() => Scene.Current.Random.Range(min, max + 1);
}
