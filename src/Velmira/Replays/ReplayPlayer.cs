using Velmira.Hosting;
using Velmira.Input;
using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// Plays a replay's frames into the game one at a time: the recorded step on the clock, the
/// recorded size on the screen, the recorded input into the frame and the typed text after it,
/// and each recorded digest checked against the state the frame left.
/// </summary>
internal sealed class ReplayPlayer
{
    private readonly ReplayFile _file;
    private readonly ReplayCheck _check;
    private readonly ReplayClock _clock = new();
    private readonly FrameRecord _next = new();
    private readonly TextEntry _typing = new();
    private readonly Screen _screen;
    private readonly ReplayWindowControls? _window;
    private bool _hasNext;

    public ReplayPlayer(ReplayFile file, ReplayCheck check, GameSession session, Screen screen)
    {
        _file = file;
        _check = check;
        _screen = screen;
        _screen.Resize(Math.Max(1, file.Header.Width), Math.Max(1, file.Header.Height));
        // A game recorded in a window had the window's controls in its settings.
        _window = file.Header.Drawn ? new ReplayWindowControls(session.DataDir) : null;
        // Drawing changes only what is seen (poses, particles), so a headless recording is drawn in the window.
        Driver = session.Start(_clock, screen, file.Header.Drawn || !session.Headless, _window);
        check.Start(file.Header, AppVersion.Text);
        _hasNext = file.Next(_next);
        Total = file.CountFrames();
        if (!_hasNext) Finish();
    }

    public FrameDriver Driver { get; }

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Frames the file holds.</summary>
    public int Total { get; }

    public bool Finished => !_hasNext;

    /// <summary>The recorded step of the next frame.</summary>
    public double NextDelta => _next.Delta;

    /// <summary>The input the last frame played read, for drawing where the player touched.</summary>
    public InputSample LastInput { get; private set; }

    /// <summary>Whether the recorded window was fullscreen in the last frame played.</summary>
    public bool LastFullscreen { get; private set; }

    /// <summary>Runs the next recorded frame; false when none is left, after the checks of the end.</summary>
    public bool Step(RunStats stats)
    {
        if (!_hasNext) return false;
        _clock.Delta = _next.Delta;
        if (_next.Width > 0 && _next.Height > 0) _screen.Resize(_next.Width, _next.Height);
        if (_window is not null) _window.IsFullscreen = _next.Fullscreen;
        Driver.RunFrame(_next.Input);
        LastInput = _next.Input;
        LastFullscreen = _next.Fullscreen;
        _typing.Deliver(Driver.Scene.UI, _next.TextEvents);
        Played++;
        stats.AfterFrame(Driver.Scene);
        if (_next.HasDigest) _check.Frame(Played, _next.Digest, Driver.Scene);
        _hasNext = _file.Next(_next);
        if (!_hasNext) Finish();
        return true;
    }

    private void Finish()
    {
        if (_file.EndedAfter is not null) _check.Frame(Played, _next.Digest, Driver.Scene);
        _check.End(_file, Played);
    }
}
