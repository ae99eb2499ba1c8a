using System.Globalization;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Log lines appended to a log file with a timestamp, flushed per line so a crash keeps them.</summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;
    private bool _failed;

    private FileLogSink(StreamWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    /// <summary>The sink, or null after one warning in <paramref name="log"/> when the file cannot be opened.</summary>
    public static FileLogSink? TryOpen(string path, GameLog log)
    {
        try
        {
            return new FileLogSink(new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file {path} cannot be opened ({e.Message}); the log goes to standard error only.");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_failed) return;
        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level}: {message}"));
        }
        catch (IOException e)
        {
            // A full disk must not stop play; the lines still reach standard error.
            _failed = true;
            Console.Error.WriteLine($"warning: the log file {_path} stopped taking lines ({e.Message}).");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines could not be written; nothing else is left to do with them.
        }
    }
}
