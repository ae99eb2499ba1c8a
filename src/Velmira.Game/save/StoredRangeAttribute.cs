namespace Velmira.Game.Save;

/// <summary>Declares on a <see cref="KeyForInt"/> member the values it can meaningfully hold; a stored value outside reads as the nearest bound.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredRangeAttribute(int min, int max) : Attribute
{
    public int Min { get; } = min;

    public int Max { get; } = max;
}
