using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Where the window's game frames come from: the player at the window, or a replay.</summary>
internal interface IWindowFrames
{
    /// <summary>The frame driver on the first scene, once the window is open.</summary>
    FrameDriver Start(GameSession session, Screen screen);

    /// <summary>Runs the frames due before the next drawing; false once there are no more.</summary>
    bool RunFrames(FrameDriver driver, Screen screen, RunStats stats);

    /// <summary>Whether F12 asks for a screenshot after this drawing.</summary>
    bool ScreenshotAsked(Scene scene);

    /// <summary>Draws over the game's screen passes.</summary>
    void DrawOverlay(Screen screen);

    /// <summary>The run ended normally after its last frame.</summary>
    void End(Scene scene);
}
