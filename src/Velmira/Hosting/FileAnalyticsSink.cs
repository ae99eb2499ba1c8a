using Velmira.Game.Core;

namespace Velmira.Hosting;

/// <summary>
/// Appends each level notification as one JSON line to analytics.jsonl in the data folder, while the
/// folder is still the one the run opened.
/// </summary>
internal sealed class FileAnalyticsSink(string path, Func<bool> folderKept) : IAnalyticsSink
{
    public void Write(string jsonLine)
    {
        if (folderKept()) File.AppendAllText(path, jsonLine + Environment.NewLine);
    }
}
