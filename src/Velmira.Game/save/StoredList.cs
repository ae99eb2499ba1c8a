using System.Text.Json;
using Velmira.Runtime;

namespace Velmira.Game.Save;

/// <summary>
/// Reads a stored record that keeps one entry per item of a hospital, each entry naming its item's kind
/// under "deskType". Entries are matched to items by kind, in order within a kind, so a changed hospital,
/// or another hospital's record, keeps what fits. Whatever cannot be read is dropped and the rest kept: a
/// value of the wrong type reads as its default, an entry without a kind or matching no item goes, an
/// item without an entry starts afresh; one warning says what was dropped. Damaged text never stops the game.
/// </summary>
public sealed class StoredList
{
    private const string KindName = "deskType";

    private readonly string _recordName;
    private readonly GameLog _log;
    private readonly List<string> _problems = [];
    private int _badValues;

    private StoredList(string recordName, GameLog log)
    {
        _recordName = recordName;
        _log = log;
    }

    /// <summary>
    /// One entry per item of <paramref name="kinds"/>: the stored one matched to it, made by
    /// <paramref name="read"/> from the entry's values, or <paramref name="fresh"/> for its kind; what was
    /// dropped goes to <paramref name="log"/>.
    /// </summary>
    public static List<TEntry> Read<TEntry>(string json, string arrayName, IReadOnlyList<int> kinds,
        Func<StoredList, JsonElement, int, TEntry> read, Func<int, TEntry> fresh, string recordName, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(fresh);
        ArgumentNullException.ThrowIfNull(log);
        var list = new StoredList(recordName, log);
        var stored = list.Entries(json ?? string.Empty, arrayName);
        var result = new List<TEntry>(kinds.Count);
        int missing = 0;
        foreach (int kind in kinds)
        {
            int at = stored.FindIndex(e => e.Kind == kind);
            if (at < 0)
            {
                missing++;
                result.Add(fresh(kind));
                continue;
            }
            result.Add(read(list, stored[at].Values, kind));
            stored.RemoveAt(at);
        }
        if (stored.Count > 0) list._problems.Add($"{stored.Count} entries that match nothing here were dropped");
        if (missing > 0) list._problems.Add($"{missing} of {kinds.Count} start afresh");
        list.Warn();
        return result;
    }

    /// <summary>A boolean value of an entry; absent or of another type, false (counted as dropped when present).</summary>
    public bool Bool(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        _badValues++;
        return false;
    }

    /// <summary>A number value of an entry; absent or not a finite number, 0 (counted as dropped when present).</summary>
    public float Float(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value)) return 0f;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)) return number;
        _badValues++;
        return 0f;
    }

    /// <summary>Records that an entry's value was read but cannot stand, so the warning names it.</summary>
    public void Dropped(string what) => _problems.Add(what);

    private List<(int Kind, JsonElement Values)> Entries(string json, string arrayName)
    {
        var entries = new List<(int, JsonElement)>();
        JsonElement array;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(arrayName, out var found)
                || found.ValueKind != JsonValueKind.Array)
            {
                _problems.Add($"it holds no \"{arrayName}\" list");
                return entries;
            }
            array = found.Clone();
        }
        catch (JsonException)
        {
            _problems.Add("it is not JSON");
            return entries;
        }
        int unreadable = 0;
        foreach (var entry in array.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(KindName, out var kind)
                && kind.ValueKind == JsonValueKind.Number && kind.TryGetInt32(out int k))
                entries.Add((k, entry));
            else unreadable++;
        }
        if (unreadable > 0) _problems.Add($"{unreadable} entries without a kind were dropped");
        return entries;
    }

    private void Warn()
    {
        if (_badValues > 0) _problems.Insert(0, $"{_badValues} values that could not be read were dropped");
        if (_problems.Count > 0) _log.Warning($"The stored {_recordName} was read in part: {string.Join("; ", _problems)}.");
    }
}
