using Velmira.Game;

namespace Velmira.Hosting;

/// <summary>Appends each level notification as one JSON line to analytics.jsonl in the data folder; the warm-up's copy of the game sends none.</summary>
internal sealed class FileAnalyticsSink(string path) : IAnalyticsSink
{
    public void Write(string jsonLine)
    {
        if (!CodeWarmup.OnThisThread) File.AppendAllText(path, jsonLine + Environment.NewLine);
    }
}
