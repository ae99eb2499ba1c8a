using Velmira.Game;

namespace Velmira.Hosting;

/// <summary>Appends each level notification as one JSON line to analytics.jsonl in the data folder.</summary>
internal sealed class FileAnalyticsSink(string path) : IAnalyticsSink
{
    public void Write(string jsonLine) => File.AppendAllText(path, jsonLine + Environment.NewLine);
}
