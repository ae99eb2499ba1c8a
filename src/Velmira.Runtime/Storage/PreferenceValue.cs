/*
 * Represents one preference as a kind plus one slot per type, where only the slot matching the
 * kind carries the value.
 */
namespace Velmira.Runtime;

internal enum PreferenceKind
{
    /// <summary>
    /// As the zero member, this is the kind of a default PreferenceValue, which therefore looks
    /// like a stored integer 0.
    /// </summary>
    Int,
    Float,
    String,
}

/// <summary>One stored value with its type; a read of another type sees nothing.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
