using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmira.Runtime;

/// <summary>
/// Where the preferences live on disk and how they get there: every write goes to a temporary file
/// of its own that is renamed over the old one, so a kill at any moment leaves either the old or the
/// new file, and two copies of the game never share a temporary file. The flush to the device (the
/// file, then the folder that took the rename) is left to the thread pool, at most one pending and
/// done within half a second of the write it follows, so saving never waits for the disk; a power
/// cut loses at most that last half second. A file that cannot be understood, or a name that is not a regular file at all
/// (a link, a directory, a FIFO, a device), is moved aside, never deleted; one that cannot be moved
/// is left alone and the store is kept next to it under <see cref="FallbackName"/>.
/// </summary>
internal sealed partial class PreferenceFile
{
    public const string FileName = "prefs.json";

    /// <summary>Where the store goes while <see cref="FileName"/> is taken by something that cannot be moved aside.</summary>
    public const string FallbackName = "prefs.alt.json";

    /// <summary>Upper bound for reading and for writing, so the store never writes a file it would refuse to read.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private readonly string _directory;
    private readonly string _mainPath;
    private readonly string _fallbackPath;
    private readonly TimeProvider _time;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly List<string> _keys = [];
    private Utf8JsonWriter? _writer;
    // One temporary name serves write after write, each renamed away before the next; a failed write draws a new one.
    private string? _tempPath;
    private readonly GameLog? _log;
    private readonly Lock _flushing = new();
    private Timer? _flushTimer;
    private int _flushScheduled;
    private bool _flushFailed;

    /// <summary>How long after a write its flush to the device waits, gathering the writes that follow.</summary>
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(500);

    /// <param name="log">Where an error of the background flush goes (once until a flush works again).</param>
    public PreferenceFile(string dataDirectory, TimeProvider time, GameLog? log = null)
    {
        _time = time;
        _log = log;
        Directory.CreateDirectory(dataDirectory);
        _directory = System.IO.Path.GetFullPath(dataDirectory);
        _mainPath = System.IO.Path.Combine(_directory, FileName);
        _fallbackPath = System.IO.Path.Combine(_directory, FallbackName);
        Path = _mainPath;
    }

    /// <summary>The file the store is read from and written to: <see cref="FileName"/>, or the fallback beside it.</summary>
    public string Path { get; private set; }

    private enum Outcome
    {
        Loaded,
        Missing,
        Blocked,
        Failed,
    }

    /// <summary>
    /// Reads the stored entries. An absent file gives none; an unreadable one is moved aside with one
    /// warning and gives none. Returns false when no file could be read or be written safely:
    /// the caller must then never write.
    /// </summary>
    public bool TryLoad(GameLog log, out Dictionary<string, PreferenceValue> entries)
    {
        DeleteLeftoverTemps();
        var outcome = Load(_mainPath, log, out entries);
        if (outcome == Outcome.Blocked)
        {
            Path = _fallbackPath;
            outcome = Load(_fallbackPath, log, out entries);
        }
        else if (outcome == Outcome.Missing && IsRegularFile(_fallbackPath))
        {
            // The name is free again: the progress kept beside it moves back.
            try
            {
                File.Move(_fallbackPath, _mainPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Path = _fallbackPath;
            }
            outcome = Load(Path, log, out entries);
        }
        return outcome is Outcome.Loaded or Outcome.Missing;
    }

    private Outcome Load(string path, GameLog log, out Dictionary<string, PreferenceValue> entries)
    {
        entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        EntryKind kind;
        byte[] bytes;
        try
        {
            kind = RegularFile.TryRead(path, MaxBytes, out bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file '{path}' could not be read ({e.Message}); this run keeps its progress in memory only.");
            return Outcome.Failed;
        }

        switch (kind)
        {
            case EntryKind.Missing:
                return Outcome.Missing;
            case EntryKind.RegularFile when bytes.Length > MaxBytes:
                return MoveAside(path, kind, log, $"it holds more than the limit of {MaxBytes} bytes");
            case EntryKind.RegularFile:
                try
                {
                    var dropped = new List<string>();
                    entries = PreferenceFileFormat.Read(bytes, dropped);
                    if (dropped.Count > 0) KeepCopy(path, log, dropped);
                    return Outcome.Loaded;
                }
                catch (InvalidDataException e)
                {
                    return MoveAside(path, kind, log, e.Message);
                }
            default:
                return MoveAside(path, kind, log, $"it is {RegularFile.Describe(kind)}, not a regular file");
        }
    }

    /// <summary>Replaces the file with these entries, or leaves the old file untouched and throws.</summary>
    /// <exception cref="IOException">The file could not be written (disk full, too large and the like).</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public void Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        _buffer.ResetWrittenCount();
        if (_writer is null) _writer = PreferenceFileFormat.CreateWriter(_buffer);
        else _writer.Reset(_buffer);
        PreferenceFileFormat.Write(_writer, entries, _keys);
        if (_buffer.WrittenCount > MaxBytes)
        {
            throw new IOException($"the preferences would take {_buffer.WrittenCount} bytes, more than the limit of {MaxBytes}");
        }

        var temp = _tempPath ??= System.IO.Path.Combine(_directory, TempName(Environment.ProcessId, RandomNumberGenerator.GetHexString(8, lowercase: true)));
        try
        {
            // CreateNew never opens something already there, so a planted link or FIFO is refused.
            // The whole text goes down in one write straight to the handle, with no stream or buffer to leave as garbage.
            using (var handle = File.OpenHandle(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, _buffer.WrittenSpan, 0);
            }
            if (OperatingSystem.IsWindows())
            {
                // Windows refuses to replace a file another handle holds open, as the pending flush's does.
                lock (_flushing) File.Move(temp, Path, overwrite: true);
            }
            else
            {
                File.Move(temp, Path, overwrite: true);
            }
        }
        catch
        {
            TryDelete(temp);
            _tempPath = null;
            throw;
        }
        ScheduleFlush();
    }

    /// <summary>Flushes what was written to the device now, on this thread, instead of waiting for the pending flush.</summary>
    /// <returns>False when the device reported an error (logged).</returns>
    public bool FlushToDisk()
    {
        lock (_flushing)
        {
            _flushTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            Volatile.Write(ref _flushScheduled, 0);
            return FlushFileAndFolder();
        }
    }

    private void ScheduleFlush()
    {
        if (Interlocked.Exchange(ref _flushScheduled, 1) != 0) return;
        _flushTimer ??= new Timer(_ => FlushPending());
        _flushTimer.Change(FlushDelay, Timeout.InfiniteTimeSpan);
    }

    private void FlushPending()
    {
        lock (_flushing)
        {
            // Cleared first: a write that lands during this flush schedules one more.
            if (Interlocked.Exchange(ref _flushScheduled, 0) == 0) return;
            FlushFileAndFolder();
        }
    }

    private bool FlushFileAndFolder()
    {
        try
        {
            DiskFlush.File(Path);
            DiskFlush.Folder(_directory);
            _flushFailed = false;
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Nothing left to flush: the save that puts the file back flushes it in its turn.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_flushFailed) _log?.Error($"Preferences file '{Path}' could not be flushed to the disk ({e.Message}); a power cut may lose the latest saves.");
            _flushFailed = true;
            return false;
        }
    }

    /// <summary>The name of one write's temporary file: the writing process and a random part.</summary>
    internal static string TempName(int processId, string random) => $"{FileName}.{processId}.{random}.tmp";

    [GeneratedRegex(@"^prefs\.json(\.(?<pid>[0-9]{1,10})\.[0-9a-f]{8})?\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TempPattern();

    /// <summary>
    /// Removes temporary files that interrupted writes left behind: only names of our own pattern,
    /// and only those of processes no longer running, so a write in progress, of another copy or of
    /// another store of this one, is never pulled from under it.
    /// </summary>
    private void DeleteLeftoverTemps()
    {
        IEnumerable<string> names;
        try
        {
            names = Directory.EnumerateFiles(_directory, FileName + "*.tmp").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var path in names)
        {
            var match = TempPattern().Match(System.IO.Path.GetFileName(path));
            if (!match.Success) continue;
            var pid = match.Groups["pid"];
            if (pid.Success && int.TryParse(pid.ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && IsRunning(id)) continue;
            TryDelete(path);
        }
    }

    private static bool IsRunning(int id)
    {
        if (id == Environment.ProcessId) return true;
        try
        {
            using var process = Process.GetProcessById(id);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A file read in part is copied aside as it was, since the next save writes it without what was dropped.</summary>
    private void KeepCopy(string path, GameLog log, List<string> dropped)
    {
        var target = AsideName(path);
        string kept;
        try
        {
            File.Copy(path, target);
            kept = $"the file as it was is kept as '{target}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of the file as it was could be kept ({e.Message})";
        }
        log.Warning($"Preferences file '{path}' was read in part: {string.Join(", ", dropped)} could not be read and {(dropped.Count == 1 ? "is" : "are")} left out; {kept}.");
    }

    private string AsideName(string path)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }

    private Outcome MoveAside(string path, EntryKind kind, GameLog log, string reason)
    {
        var target = AsideName(path);
        try
        {
            if (kind == EntryKind.Directory) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path == _mainPath)
                log.Warning($"Preferences file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); it is left as it is and progress is saved to '{_fallbackPath}' instead.");
            else
                log.Error($"Preferences file '{path}' could not be read ({reason}) nor moved aside ({e.Message}); this run keeps its progress in memory only.");
            return Outcome.Blocked;
        }
        log.Warning($"Preferences file '{path}' could not be read ({reason}); moved it to '{target}' and started with empty preferences.");
        return Outcome.Missing;
    }

    private static bool IsRegularFile(string path)
    {
        try
        {
            return RegularFile.TryRead(path, 0, out _) == EntryKind.RegularFile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: no write ever reuses its name.
        }
    }
}
