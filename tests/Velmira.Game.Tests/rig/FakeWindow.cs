using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>A window's controls that only remember what the game asked of them.</summary>
internal sealed class FakeWindow : IWindowControls
{
    public bool IsFullscreen { get; private set; }
    public bool QuitAsked { get; private set; }
    public string DataFolder { get; init; } = "/home/player/.config/velmira";

    public void SetFullscreen(bool on) => IsFullscreen = on;

    public void Quit() => QuitAsked = true;
}
