using System.Globalization;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>Every value the game keeps under a known name, read from the store as it stands; absent names read as null.</summary>
internal sealed class StoreSnapshot
{
    // Kept by their owners outside the key enumerations.
    private static readonly string[] OwnNames = ["SoundOff", "HapticOff"];

    /// <summary>The short name a test uses for each value, and the name the store keeps it under.</summary>
    private static readonly (string Name, string Stored)[] IntNames =
    [
        .. Enum.GetValues<KeyForInt>().Select(k => (k.ToString(), "KEY_INT_" + k)),
        .. Enum.GetValues<KeyForBool>().Select(k => (k.ToString(), "KEY_BOOL_" + k)),
        .. OwnNames.Select(n => (n, n)),
    ];

    private static readonly (string Name, string Stored)[] TextNames = [.. Enum.GetValues<KeyForString>().Select(k => (k.ToString(), "KEY_STRING_" + k))];

    private readonly int?[] _ints = new int?[IntNames.Length];
    private readonly string?[] _texts = new string?[TextNames.Length];

    public static StoreSnapshot Read(PreferenceStore store)
    {
        var snapshot = new StoreSnapshot();
        for (int i = 0; i < IntNames.Length; i++)
            snapshot._ints[i] = store.HasKey(IntNames[i].Stored) ? store.GetInt(IntNames[i].Stored) : null;
        for (int i = 0; i < TextNames.Length; i++)
            snapshot._texts[i] = store.HasKey(TextNames[i].Stored) ? store.GetString(TextNames[i].Stored) : null;
        return snapshot;
    }

    /// <summary>Every value as text by its short name; null for an absent name.</summary>
    public Dictionary<string, string?> Values()
    {
        var values = new Dictionary<string, string?>();
        for (int i = 0; i < IntNames.Length; i++) values[IntNames[i].Name] = _ints[i]?.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < TextNames.Length; i++) values[TextNames[i].Name] = _texts[i];
        return values;
    }
}
