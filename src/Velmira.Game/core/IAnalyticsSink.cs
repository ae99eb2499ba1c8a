namespace Velmira.Game;

/// <summary>Where level notifications go; the host decides, so the game never chooses a file.</summary>
public interface IAnalyticsSink
{
    /// <summary>One notification as a single line of JSON, without the line break.</summary>
    void Write(string jsonLine);
}
