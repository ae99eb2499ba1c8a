using System.Globalization;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Warnings and errors appended to a log file with a timestamp, flushed per line so a crash keeps them.</summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level}: {message}"));
    }

    public void Dispose() => _writer.Dispose();
}
