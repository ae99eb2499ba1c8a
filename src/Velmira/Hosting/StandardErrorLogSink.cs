using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Warnings and errors to standard error, one line each.</summary>
internal sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        Console.Error.WriteLine($"{(level == LogLevel.Error ? "error" : "warning")}: {message}");
    }
}
