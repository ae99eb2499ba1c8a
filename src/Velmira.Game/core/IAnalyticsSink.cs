namespace Velmira.Game.Core;

/// <summary>Where level notifications go; the host decides, so the game never chooses a file.</summary>
public interface IAnalyticsSink
{
    /// <summary>One notification as a single line of JSON, without the line break.</summary>
    /// <exception cref="IOException">The notification could not be delivered.</exception>
    /// <exception cref="UnauthorizedAccessException">The notification may not be written where it goes.</exception>
    void Write(string jsonLine);
}
