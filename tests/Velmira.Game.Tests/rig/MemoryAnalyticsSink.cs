using Velmira.Game.Core;

namespace Velmira.Game.Tests;

/// <summary>Keeps every analytics line in memory.</summary>
internal sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<string> Lines { get; } = [];

    public void Write(string jsonLine) => Lines.Add(jsonLine);
}
