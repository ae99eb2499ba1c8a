using System.Collections.Concurrent;
using Velmira.Runtime;

namespace Velmira.Game.Save;

/// <summary>
/// The game's progress in the preference store. Stateless: every call reaches the current
/// scene's store, and every write reaches the file at once so progress survives a kill; writes that
/// must agree on disk go inside <see cref="BeginBatch"/>. Reads never trust the file: a value of
/// another type reads as absent and a number outside its key's range as the nearest bound, each
/// with one warning.
/// </summary>
public static class Persistence
{
    private const string BoolPrefix = "KEY_BOOL_";
    private const string IntPrefix = "KEY_INT_";
    private const string FloatPrefix = "KEY_FLOAT_";
    private const string StringPrefix = "KEY_STRING_";

    private static PreferenceStore Store => Scene.Current.Prefs;

    public static void SetBool(KeyForBool key, bool value) => WriteInt(StringKeyForPersistenceKey(key), value ? 1 : 0);

    public static bool GetBool(KeyForBool key) => Store.GetCheckedInt(StringKeyForPersistenceKey(key), 0) != 0;

    public static void ResetBool(KeyForBool key) => SetBool(key, false);

    public static void SetInt(KeyForInt key, int value) => WriteInt(StringKeyForPersistenceKey(key), value);

    public static int GetInt(KeyForInt key, int defaultValue)
    {
        var (min, max) = StoredKeys.RangeOf(key);
        return Store.GetCheckedInt(StringKeyForPersistenceKey(key), defaultValue, min, max);
    }

    /// <summary>The value as the file last written holds it, which a failed save leaves behind the one in memory.</summary>
    public static int GetSavedInt(KeyForInt key, int defaultValue) => Store.GetSavedInt(StringKeyForPersistenceKey(key), defaultValue);

    public static void ResetInt(KeyForInt key) => SetInt(key, 0);

    public static void SetFloat(KeyForFloat key, float value)
    {
        var store = Store;
        store.SetFloat(StringKeyForPersistenceKey(key), value);
        store.Save();
    }

    public static float GetFloat(KeyForFloat key) => Store.GetCheckedFloat(StringKeyForPersistenceKey(key), 0f);

    public static void ResetFloat(KeyForFloat key) => SetFloat(key, 0f);

    public static void SetString(KeyForString key, string value)
    {
        var store = Store;
        store.SetString(StringKeyForPersistenceKey(key), value);
        store.Save();
    }

    public static string GetString(KeyForString key) => Store.GetCheckedString(StringKeyForPersistenceKey(key), string.Empty);

    /// <summary>Keeps the name present with an empty text.</summary>
    public static void ResetString(KeyForString key) => SetString(key, string.Empty);

    /// <summary>Removes the name; the removal reaches storage with the next saved write.</summary>
    public static void DeleteStringKey(KeyForString key) => Store.DeleteKey(StringKeyForPersistenceKey(key));

    /// <summary>
    /// Makes the writes until the returned scope ends reach the file together, in one write at its end:
    /// <c>using (Persistence.BeginBatch()) { ... }</c>.
    /// </summary>
    public static PreferenceBatch BeginBatch() => Store.BeginBatch();

    /// <summary>Writes zero or empty under every defined key, in one write; names stay present, so read defaults no longer apply.</summary>
    public static void Reset()
    {
        using var batch = BeginBatch();
        foreach (var key in EnumUtil.GetValues<KeyForBool>()) SetBool(key, false);
        foreach (var key in EnumUtil.GetValues<KeyForInt>()) SetInt(key, 0);
        foreach (var key in EnumUtil.GetValues<KeyForFloat>()) SetFloat(key, 0f);
        foreach (var key in EnumUtil.GetValues<KeyForString>()) ResetString(key);
    }

    /// <summary>
    /// What a hospital's completion resets, as the keys declare it: every declared integer written, then
    /// every declared text's name deleted, in ascending key order.
    /// </summary>
    public static void ResetForNextHospital()
    {
        foreach (var (key, value) in StoredKeys.IntsResetByCompletion) SetInt(key, value);
        foreach (var key in StoredKeys.TextsDeletedByCompletion) DeleteStringKey(key);
    }

    private static void WriteInt(string name, int value)
    {
        var store = Store;
        store.SetInt(name, value);
        store.Save();
    }

    // Enum.ToString gives the member name, or the decimal digits for an undefined value. Names are
    // kept once made: flags are read every frame while a station waits, and each read must not allocate.
    private static string StringKeyForPersistenceKey(KeyForBool key) => Name(BoolPrefix, key);

    private static string StringKeyForPersistenceKey(KeyForInt key) => Name(IntPrefix, key);

    private static string StringKeyForPersistenceKey(KeyForFloat key) => Name(FloatPrefix, key);

    private static string StringKeyForPersistenceKey(KeyForString key) => Name(StringPrefix, key);

    private static string Name<TKey>(string prefix, TKey key) where TKey : struct, Enum =>
        KeyNames<TKey>.ByKey.GetOrAdd(key, static (k, p) => p + k.ToString(), prefix);

    private static class KeyNames<TKey> where TKey : struct, Enum
    {
        public static readonly ConcurrentDictionary<TKey, string> ByKey = new();
    }
}
