using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// The window as the recorded game saw it, for a replay of a game that had one: fullscreen as
/// recorded frame by frame, switched as the game asks within a frame; quitting is left to the
/// recording, which ends there.
/// </summary>
internal sealed class ReplayWindowControls(string dataFolder) : IWindowControls
{
    public bool IsFullscreen { get; set; }

    public string DataFolder => dataFolder;

    public void SetFullscreen(bool on) => IsFullscreen = on;

    public void Quit() { }
}
