using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmira.Hosting;
using Velmira.Runtime;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Velmira.Replays;

/// <summary>
/// A replay in the window at its recorded pace: Space pauses and goes on, 1, 2 and 4 set the speed,
/// and a line along the bottom counts the frames. The window follows the recorded size; the live mouse
/// and keys never reach the game.
/// </summary>
internal sealed class ReplayFrames(ReplayFile file, ReplayCheck check, WindowPlacement window) : IWindowFrames
{
    /// <summary>At most this much recorded time is caught up after a slow drawing, so a stall never turns into a rush.</summary>
    private const double MaxCatchUp = 0.25;

    private const double LongestWait = 1.0 / 3.0;

    private ReplayPlayer? _player;
    private long _last = Stopwatch.GetTimestamp();
    private double _due;
    private int _speed = 1;
    private bool _paused;
    private (int Width, int Height) _askedSize;
    private string _line = "";
    private (int Frame, int Speed, bool Paused) _lineShows = (-1, 0, false);

    public FrameDriver Start(GameSession session, Screen screen)
    {
        _player = new ReplayPlayer(file, check, session, screen);
        return _player.Driver;
    }

    public bool RunFrames(FrameDriver driver, Screen screen, RunStats stats)
    {
        var player = _player!;
        if (player.Finished) return false;
        if (IsKeyPressed(KeyboardKey.Space)) _paused = !_paused;
        if (IsKeyPressed(KeyboardKey.One)) _speed = 1;
        if (IsKeyPressed(KeyboardKey.Two)) _speed = 2;
        if (IsKeyPressed(KeyboardKey.Four)) _speed = 4;

        long now = Stopwatch.GetTimestamp();
        double wall = Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        if (!_paused) _due = Math.Min(_due + wall * _speed, Math.Max(MaxCatchUp * _speed, Wait(player)));
        while (!_paused && !player.Finished && Wait(player) <= _due)
        {
            _due -= Wait(player);
            player.Step(stats);
        }
        FollowWindow(player, screen);
        return true;
    }

    /// <summary>
    /// The window goes fullscreen and back as the recorded one did, and takes each recorded windowed
    /// size once asked (a desktop smaller than the recording keeps the window it allows).
    /// </summary>
    private void FollowWindow(ReplayPlayer player, Screen screen)
    {
        if (player.LastFullscreen != window.IsFullscreen)
        {
            window.SetFullscreen(player.LastFullscreen);
            return;
        }
        if (player.LastFullscreen || _askedSize == (screen.Width, screen.Height)) return;
        _askedSize = (screen.Width, screen.Height);
        if (GetScreenWidth() != screen.Width || GetScreenHeight() != screen.Height) SetWindowSize(screen.Width, screen.Height);
    }

    /// <summary>
    /// How long the next frame is waited for: its recorded step, but no more than the longest step the
    /// game's time takes, as a longer one was the recording machine stalling (say while a scene loaded).
    /// </summary>
    private static double Wait(ReplayPlayer player) => Math.Min(player.NextDelta, LongestWait);

    public bool ScreenshotAsked(Scene scene) => IsKeyPressed(KeyboardKey.F12);

    public void DrawOverlay(Screen screen)
    {
        var player = _player!;
        var pointer = player.LastInput;
        if (pointer.PointerHeld) DrawCircleLines((int)pointer.PointerPosition.X, screen.Height - (int)pointer.PointerPosition.Y, 18, Color.White);
        if (_lineShows != (player.Played, _speed, _paused))
        {
            _lineShows = (player.Played, _speed, _paused);
            _line = string.Create(CultureInfo.InvariantCulture, $"REPLAY  frame {player.Played} / {player.Total}  x{_speed}{(_paused ? "  PAUSED" : "")}");
        }
        // Along the bottom edge, clear of the game's own row of panels along the top.
        DrawRectangle(0, screen.Height - 22, screen.Width, 22, new Color(0, 0, 0, 150));
        DrawText(_line, 8, screen.Height - 19, 16, Color.White);
    }

    public void End(Scene scene) { }
}
