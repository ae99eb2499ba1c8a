using System.Buffers;
using System.Globalization;

namespace Velmira.Runtime;

/// <summary>
/// Where the preferences live on disk and how they get there: every write goes to a temporary file
/// that is flushed to the device and then renamed over the old one, so a kill at any moment leaves
/// either the old or the new file. A file that cannot be understood is moved aside, never deleted.
/// </summary>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";

    /// <summary>Upper bound for reading and for writing, so the store never writes a file it would refuse to read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly string _tempPath;
    private readonly TimeProvider _time;
    private readonly ArrayBufferWriter<byte> _buffer = new();

    public PreferenceFile(string dataDirectory, TimeProvider time)
    {
        _time = time;
        Directory.CreateDirectory(dataDirectory);
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDirectory), FileName);
        _tempPath = Path + ".tmp";
    }

    public string Path { get; }

    /// <summary>
    /// Reads the stored entries. An absent file gives none; an unreadable one is moved aside with one
    /// warning and gives none. Returns false when the file could neither be read nor moved aside:
    /// the caller must then never write over it.
    /// </summary>
    public bool TryLoad(GameLog log, out Dictionary<string, PreferenceValue> entries)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        DeleteTemp();
        byte[] bytes;
        try
        {
            var info = new FileInfo(Path);
            if (!info.Exists) return true;
            if (info.Length > MaxBytes) return MoveAside(log, $"it holds {info.Length} bytes, more than the limit of {MaxBytes}");
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{Path}' could not be read ({e.Message}); this run keeps its progress in memory only.");
            return false;
        }

        try
        {
            entries = PreferenceFileFormat.Read(bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            return MoveAside(log, e.Message);
        }
    }

    /// <summary>Replaces the file with these entries, or leaves the old file untouched and throws.</summary>
    /// <exception cref="IOException">The file could not be written (disk full, too large and the like).</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        _buffer.ResetWrittenCount();
        PreferenceFileFormat.Write(_buffer, entries);
        if (_buffer.WrittenCount > MaxBytes)
        {
            throw new IOException($"the preferences would take {_buffer.WrittenCount} bytes, more than the limit of {MaxBytes}");
        }

        try
        {
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, Path, overwrite: true);
        }
        catch
        {
            DeleteTemp();
            throw;
        }
    }

    private bool MoveAside(GameLog log, string reason)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{Path}' could not be read ({reason}) nor moved aside ({e.Message}); this run keeps its progress in memory only.");
            return false;
        }
        log.Warning($"Preferences file '{Path}' could not be read ({reason}); moved it to '{target}' and started with empty preferences.");
        return true;
    }

    private void DeleteTemp()
    {
        try
        {
            File.Delete(_tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: the next write truncates it.
        }
    }
}
