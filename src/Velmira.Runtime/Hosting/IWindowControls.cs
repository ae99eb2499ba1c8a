namespace Velmira.Runtime;

/// <summary>What the host's window lets the game's settings change, and where the host keeps the game's files.</summary>
public interface IWindowControls
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool on);

    /// <summary>Ends the run after this frame, the way closing the window does: saved and reported.</summary>
    void Quit();

    /// <summary>The folder that holds the saves, the log and the screenshots.</summary>
    string DataFolder { get; }
}
