namespace Velmira.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go: standard error, a file, a test's list.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The game's log: plain lines with a level, counted so runs can report their errors.</summary>
public sealed class GameLog
{
    private readonly List<ILogSink> _sinks = [];
    private readonly object _gate = new();

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    /// <summary>The last error written, so a strict harness can say what went wrong.</summary>
    public string? LastError { get; private set; }

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) { ErrorCount++; LastError = message; }
            foreach (var s in _sinks) s.Write(level, message);
        }
    }
}

/// <summary>Keeps log lines in memory, for tests and reports.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public void Write(LogLevel level, string message) => _lines.Add((level, message));
}
