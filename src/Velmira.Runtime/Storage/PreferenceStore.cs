using System.Text;

namespace Velmira.Runtime;

/// <summary>
/// Typed key/value store that keeps the game's progress between runs.
/// </summary>
/// <remarks>
/// <para>Values are ints, floats or strings under ordinal (case-sensitive) names. A read returns the
/// caller's default when the name is absent or holds a value of another type; a write replaces the
/// value and its type. Keys are data only: they are stored inside the file and never choose a path.</para>
/// <para>Changes live in memory until <see cref="Save"/>, which writes the whole store at once.
/// A store from <see cref="Open"/> keeps <c>prefs.json</c> in its data directory, for example:</para>
/// <code>
/// {
///   "version": 1,
///   "entries": {
///     "KEY_INT_CoinCount": { "int": 42 },
///     "Music": { "float": 0.5 },
///     "KEY_STRING_StaffData": { "string": "{\"allStaffsData\":[]}" }
///   }
/// }
/// </code>
/// <para>Entries are sorted by ordinal name; a float that no JSON number holds is the string "NaN",
/// "Infinity" or "-Infinity". A file that cannot be read (not JSON, another shape or version, a
/// wrongly typed entry, larger than 4 MiB) is moved aside to <c>prefs.json.corrupt-&lt;UTC time&gt;</c>
/// with one warning, and the store starts empty.</para>
/// <para>Saving never throws for storage failures (disk full, no permission, over the size limit):
/// it logs an error, the previous file stays as it was, and the unsaved changes stay in memory so the
/// next <see cref="Save"/> tries again. Main thread only.</para>
/// </remarks>
public sealed class PreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile? _file;
    private readonly GameLog? _log;
    private bool _unsaved;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, PreferenceFile? file, GameLog? log)
    {
        _values = values;
        _file = file;
        _log = log;
    }

    /// <summary>The file this store saves to; null for a store that lives in memory only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>A store that is never written anywhere; <see cref="Save"/> does nothing.</summary>
    public static PreferenceStore InMemory() => new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, null);

    /// <summary>
    /// Opens the store kept in <c>prefs.json</c> inside <paramref name="dataDirectory"/>, creating the
    /// directory when missing. A leftover temporary file from an interrupted save is removed.
    /// </summary>
    /// <exception cref="IOException">The directory cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory cannot be created.</exception>
    public static PreferenceStore Open(string dataDirectory, GameLog log) => Open(dataDirectory, log, TimeProvider.System);

    /// <summary>As <see cref="Open(string, GameLog)"/>, with the clock that names files moved aside.</summary>
    internal static PreferenceStore Open(string dataDirectory, GameLog log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var file = new PreferenceFile(dataDirectory, time);
        // A file that could not even be moved aside must never be written over.
        return file.TryLoad(log, out var entries) ? new(entries, file, log) : new(entries, null, log);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>True when the name holds a value of any type.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        RequireText(value, nameof(value));
        Set(key, PreferenceValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _unsaved = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _unsaved = true;
    }

    /// <summary>Writes the whole store now (a no-op when nothing changed since the last save).</summary>
    public void Save()
    {
        if (_file is null || !_unsaved) return;
        try
        {
            _file.Write(_values);
            _unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log!.Error($"Preferences could not be saved to '{_file.Path}' ({e.Message}); the previous file is kept and the next save tries again.");
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        RequireText(key, nameof(key));
        _values[key] = value;
        _unsaved = true;
    }

    // Unpaired surrogates cannot be written as UTF-8: they would come back altered, and two such keys as one.
    private static void RequireText(string text, string paramName)
    {
        ArgumentNullException.ThrowIfNull(text, paramName);
        try
        {
            StrictUtf8.GetByteCount(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException("Preference keys and texts must be valid UTF-16 (no unpaired surrogates).", paramName, e);
        }
    }
}
