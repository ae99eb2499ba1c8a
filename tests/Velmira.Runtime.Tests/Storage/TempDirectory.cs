/*
 * Gives storage tests a folder of their own on the real disk and a log whose lines they can
 * inspect by level. Disposing the folder deletes it with its content.
 */
namespace Velmira.Runtime.Tests.Storage;

/// <summary>A fresh directory per test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = Directory.CreateTempSubdirectory("velmira-prefs-").FullName;
    }

    public string Path { get; }

    public string PrefsPath => System.IO.Path.Combine(Path, "prefs.json");

    /// <summary>
    /// Lists subfolders too. The ordinal sort makes the result independent of the file system's
    /// order and of culture, so tests can compare whole arrays.
    /// </summary>
    public string[] FileNames() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>A log that keeps its lines, for asserting on warnings and errors.</summary>
public sealed class RecordingLog
{
    private readonly MemoryLogSink _sink = new();

    public RecordingLog() => Log.AddSink(_sink);

    public GameLog Log { get; } = new();

    /// <summary>
    /// Evaluated anew on enumeration, so it includes lines logged later.
    /// </summary>
    public IEnumerable<string> Warnings => _sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Infos => _sink.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public IEnumerable<string> Errors => _sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
}
