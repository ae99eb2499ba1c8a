using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>Every value the game keeps under a known name, read from the store as it stands; absent names read as null.</summary>
internal sealed record StoreSnapshot(IReadOnlyDictionary<string, string?> Values)
{
    // Kept by their owners outside the key enumerations.
    private static readonly string[] OwnNames = ["SoundOff", "HapticOff"];

    public static StoreSnapshot Read(PreferenceStore store)
    {
        var values = new Dictionary<string, string?>();
        foreach (var key in Enum.GetValues<KeyForInt>()) values[key.ToString()] = Int(store, "KEY_INT_" + key);
        foreach (var key in Enum.GetValues<KeyForBool>()) values[key.ToString()] = Int(store, "KEY_BOOL_" + key);
        foreach (var key in Enum.GetValues<KeyForString>())
            values[key.ToString()] = store.HasKey("KEY_STRING_" + key) ? store.GetString("KEY_STRING_" + key) : null;
        foreach (var name in OwnNames) values[name] = Int(store, name);
        return new StoreSnapshot(values);
    }

    public string? this[string name] => Values[name];

    private static string? Int(PreferenceStore store, string name) => store.HasKey(name) ? store.GetInt(name).ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
}
