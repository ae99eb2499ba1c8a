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
/// "Infinity" or "-Infinity". A file that cannot be read (not JSON, another shape or version, larger
/// than 4 MiB) is moved aside to <c>prefs.json.corrupt-&lt;UTC time&gt;</c> with one warning, and the
/// store starts empty. An entry that cannot be read (no single known type, a value that does not fit
/// it, a name given twice) is left out and the rest kept, with one warning and a copy of the file as it
/// was under the same kind of name.</para>
/// <para>A name that is not a regular file (a symbolic link, a directory, a FIFO, a device) counts as
/// unreadable too and is moved aside; one that cannot be moved is left alone and the store is kept
/// beside it in <c>prefs.alt.json</c>, with one warning.</para>
/// <para>Saving never throws for storage failures (disk full, no permission, over the size limit):
/// it returns false, logging one error when saving starts failing and one line when it works again, the previous file stays as it was, and the unsaved changes
/// stay in memory so the next <see cref="Save"/> tries again. Changes that must reach the file
/// together go inside <see cref="BeginBatch"/>. A save reaches the file system at once, so a kill
/// loses nothing; its flush to the device follows within half a second on the thread pool, so a
/// power cut loses at most that (<see cref="FlushToDisk"/> waits for it). Main thread only.</para>
/// </remarks>
public sealed class PreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFile? _file;
    private readonly GameLog? _log;
    private readonly bool _durable;
    private readonly Func<bool>? _folderKept;
    private bool _folderLost;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Dictionary<string, PreferenceValue> _saved;
    private bool _unsaved;
    private int _batchDepth;
    private int _failedSaves;
    private bool _saveDeferred;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, PreferenceFile? file, GameLog? log, bool durable, Func<bool>? folderKept = null)
    {
        _folderKept = folderKept;
        _values = values;
        _file = file;
        _log = log;
        _durable = durable;
        _saved = durable ? new(values, StringComparer.Ordinal) : values;
    }

    /// <summary>The file this store saves to; null for a store that lives in memory only.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>
    /// True while changes have not reached the file. Never true for an <see cref="InMemory"/> store,
    /// which keeps nothing anywhere else; always true after a change for an opened store that has
    /// no file it may write.
    /// </summary>
    public bool HasUnsavedChanges => _durable && _unsaved;

    /// <summary>How many times the file was written since the store was opened.</summary>
    public int Writes { get; private set; }

    /// <summary>
    /// True for a file name the store keeps in its data directory: the preferences file, the one
    /// beside it, their temporary files and the copies moved aside.
    /// </summary>
    public static bool IsStoreFileName(string name, StringComparison comparison)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var own in (ReadOnlySpan<string>)[PreferenceFile.FileName, PreferenceFile.FallbackName])
            if (name.Equals(own, comparison) || name.StartsWith(own + ".", comparison)) return true;
        return false;
    }

    /// <summary>A store that is never written anywhere; <see cref="Save"/> does nothing. Warnings of checked reads go to <paramref name="log"/>.</summary>
    public static PreferenceStore InMemory(GameLog? log = null) => new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, log, durable: false);

    /// <summary>An <see cref="InMemory"/> store holding what this one holds now, for a throwaway run on the same saves.</summary>
    public PreferenceStore CopyInMemory(GameLog? log = null) => new(new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal), null, log, durable: false);

    /// <summary>
    /// A store in memory only, holding the entries of <paramref name="file"/> (the bytes of a
    /// preferences file, as <see cref="ToFileBytes"/> gives them); <see cref="Save"/> does nothing.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a preferences file of this version.</exception>
    public static PreferenceStore InMemory(ReadOnlyMemory<byte> file, GameLog? log = null)
    {
        var dropped = new List<string>();
        var entries = PreferenceFileFormat.Read(file, dropped);
        if (dropped.Count > 0) log?.Warning($"The preferences given leave out {string.Join(", ", dropped)}.");
        return new(entries, null, log, durable: false);
    }

    /// <summary>Everything the store holds now, as the bytes of a preferences file.</summary>
    public byte[] ToFileBytes()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        PreferenceFileFormat.Write(buffer, _values, []);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Opens the store kept in <c>prefs.json</c> inside <paramref name="dataDirectory"/>, creating the
    /// directory when missing. Temporary files that interrupted saves of ended processes left are removed.
    /// </summary>
    /// <param name="folderKept">
    /// Asked before each write whether <paramref name="dataDirectory"/> still names the folder the run
    /// opened; once it says no (the folder was deleted or replaced, and another copy may own the new
    /// one), the store logs one error and never writes again.
    /// </param>
    /// <exception cref="IOException">The directory cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory cannot be created.</exception>
    public static PreferenceStore Open(string dataDirectory, GameLog log, Func<bool>? folderKept = null) => Open(dataDirectory, log, TimeProvider.System, folderKept);

    /// <summary>As <see cref="Open(string, GameLog, Func{bool})"/>, with the clock that names files moved aside.</summary>
    internal static PreferenceStore Open(string dataDirectory, GameLog log, TimeProvider time, Func<bool>? folderKept = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var file = new PreferenceFile(dataDirectory, time, log);
        // A file that could not be read, with no free name beside it, must never be written over.
        return file.TryLoad(log, out var entries) ? new(entries, file, log, durable: true, folderKept) : new(entries, null, log, durable: true);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <summary>
    /// Reads an integer the game relies on: a value of another type reads as the default and one
    /// outside <paramref name="min"/>..<paramref name="max"/> as the nearest bound, each with one
    /// warning per name until the name is written again.
    /// </summary>
    public int GetCheckedInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGetOfKind(key, PreferenceKind.Int, out var v)) return defaultValue;
        if (v.Int >= min && v.Int <= max) return v.Int;
        int clamped = Math.Clamp(v.Int, min, max);
        Report(key, $"Stored value {v.Int} of '{key}' is outside {min}..{max}; it is read as {clamped}.");
        return clamped;
    }

    /// <summary>As <see cref="GetFloat"/>, with one warning when the name holds another type.</summary>
    public float GetCheckedFloat(string key, float defaultValue) =>
        TryGetOfKind(key, PreferenceKind.Float, out var v) ? v.Float : defaultValue;

    /// <summary>As <see cref="GetString"/>, with one warning when the name holds another type.</summary>
    public string GetCheckedString(string key, string defaultValue) =>
        TryGetOfKind(key, PreferenceKind.String, out var v) ? v.Text! : defaultValue;

    /// <summary>The integer as the file last written (or read at opening) holds it; for an in-memory store, the current one.</summary>
    public int GetSavedInt(string key, int defaultValue = 0) =>
        _saved.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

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
        if (!_values.Remove(key)) return;
        _reported.Remove(key);
        _unsaved = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _reported.Clear();
        _unsaved = true;
    }

    /// <summary>
    /// Writes the whole store now (nothing to do when nothing changed since the last save). Returns
    /// true when every change is on disk; false when the write failed, when the store has no file it
    /// may write, or inside a batch, whose end does the deferred write.
    /// </summary>
    public bool Save()
    {
        if (_batchDepth > 0)
        {
            _saveDeferred = true;
            return !HasUnsavedChanges;
        }
        if (!_unsaved) return true;
        if (!_durable)
        {
            _unsaved = false;
            return true;
        }
        if (_file is null || _folderLost) return false;
        if (_folderKept is not null && !_folderKept())
        {
            _folderLost = true;
            _log!.Error($"The data folder of '{_file.Path}' was deleted or replaced while the game ran; this run saves nothing more, so it never writes over saves that are not its own.");
            return false;
        }
        try
        {
            _file.Write(_values);
            Writes++;
            // Refilled in place: the game saves on every coin, and a copy each time would be garbage.
            _saved.Clear();
            foreach (var (key, value) in _values) _saved[key] = value;
            _unsaved = false;
            if (_failedSaves > 0)
            {
                _log!.Info($"Preferences are saved to '{_file.Path}' again, after {_failedSaves} failed saves.");
                _failedSaves = 0;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One error when saving starts failing: a full disk would otherwise log every coin.
            if (_failedSaves++ == 0)
                _log!.Error($"Preferences could not be saved to '{_file.Path}' ({e.Message}); the previous file is kept and every later save tries again.");
            return false;
        }
    }

    /// <summary>
    /// Waits until every save is on the device, not only in the system's hands: each save's flush
    /// otherwise follows within half a second, off the calling thread. For the end of a run.
    /// </summary>
    /// <returns>False when the device reported an error (logged), or the store has no file.</returns>
    public bool FlushToDisk() => !_durable || _file?.FlushToDisk() == true;

    /// <summary>
    /// Starts changes that must reach the file together: every <see cref="Save"/> until the returned
    /// scope is disposed waits, and the end of the outermost scope writes once if any save was asked
    /// for, so a kill leaves either all of the changes on disk or none.
    /// </summary>
    /// <example><code>
    /// using (store.BeginBatch())
    /// {
    ///     store.SetInt("Coins", coins); store.Save();
    ///     store.SetInt("NotesLeft", notes); store.Save();
    /// }
    /// </code></example>
    public PreferenceBatch BeginBatch()
    {
        _batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (--_batchDepth > 0 || !_saveDeferred) return;
        _saveDeferred = false;
        Save();
    }

    private bool TryGetOfKind(string key, PreferenceKind kind, out PreferenceValue value)
    {
        if (!_values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        Report(key, $"Stored value of '{key}' is {Describe(value.Kind)}, not {Describe(kind)}; it is read as absent.");
        return false;
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "an integer",
        PreferenceKind.Float => "a float",
        _ => "a text",
    };

    private void Report(string key, string warning)
    {
        if (_reported.Add(key)) _log?.Warning(warning);
    }

    private void Set(string key, PreferenceValue value)
    {
        RequireText(key, nameof(key));
        _values[key] = value;
        _reported.Remove(key);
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
