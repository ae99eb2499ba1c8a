using System.Text.Json.Serialization.Metadata;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Reads a stored record that keeps one entry per item of a hospital, matched by position. Text that is
/// not such a record, or holds a different number of entries, keeps what it can and starts the rest
/// afresh, with one warning: a changed hospital or a damaged file never stops the game.
/// </summary>
public static class StoredList
{
    public static List<TEntry> Read<TRoot, TEntry>(string json, JsonTypeInfo<TRoot> type, Func<TRoot, List<TEntry>?> entries, IReadOnlyList<TEntry> fresh, string recordName)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(fresh);
        List<TEntry> stored = JsonRecords.TryDeserialize(json ?? string.Empty, type, out var root) ? entries(root) ?? [] : [];
        var result = new List<TEntry>(fresh.Count);
        for (int i = 0; i < fresh.Count; i++)
            result.Add(i < stored.Count && stored[i] is { } entry ? entry : fresh[i]);
        if (stored.Count != fresh.Count || stored.Exists(e => e is null))
            Scene.Current.Log.Warning($"The stored {recordName} holds {stored.Count} usable entries for {fresh.Count}; the missing ones start afresh.");
        return result;
    }
}
