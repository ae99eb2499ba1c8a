using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using static Raylib_cs.Raylib;

namespace Velmira.Hosting;

/// <summary>A window's place and size on the desktop, in screen pixels.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Overlap(WindowRect other)
    {
        int w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        int h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// The window's size, place and fullscreen state: restored from the saves when the window opens
/// (unless the command line names them), kept while it runs, and saved when it closes. F11,
/// Alt+Enter and the settings' switch toggle a borderless fullscreen window over its monitor.
/// </summary>
internal sealed class WindowPlacement(PreferenceStore prefs, string dataFolder, StopSignal stop) : IWindowControls
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "WindowFullscreen";

    private WindowRect? _windowed;

    public string DataFolder => dataFolder;

    public bool IsFullscreen => IsWindowFullscreen() || IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The size to open at: the command line's, else the one last closed at, else the default.</summary>
    public static WindowSize OpeningSize(PreferenceStore prefs, HostOptions options)
    {
        if (options.WindowGiven || !prefs.HasKey(WidthKey)) return options.Window;
        int width = prefs.GetCheckedInt(WidthKey, options.Window.Width, 64, 16384);
        int height = prefs.GetCheckedInt(HeightKey, options.Window.Height, 64, 16384);
        return new WindowSize(width, height);
    }

    /// <summary>Right after the window opened: back to the place it was closed at on a monitor that exists, and fullscreen if it was.</summary>
    public void Restore(HostOptions options)
    {
        if (options.WindowGiven || options.Fullscreen || !prefs.HasKey(XKey)) return;
        var stored = new WindowRect(prefs.GetInt(XKey), prefs.GetInt(YKey), GetScreenWidth(), GetScreenHeight());
        var place = Clamp(stored, Monitors());
        if (place.Width != stored.Width || place.Height != stored.Height) SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        _windowed = place;
        if (prefs.GetInt(FullscreenKey) == 1) SetFullscreen(true);
    }

    /// <summary>
    /// On the monitor it overlaps most (the first monitor when it overlaps none), no larger than that
    /// monitor and wholly on it.
    /// </summary>
    public static WindowRect Clamp(WindowRect window, IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0) return window;
        var monitor = monitors.MaxBy(window.Overlap);
        if (monitor.Overlap(window) == 0) monitor = monitors[0];
        int width = Math.Min(window.Width, monitor.Width), height = Math.Min(window.Height, monitor.Height);
        int x = Math.Clamp(window.X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(window.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowRect(x, y, width, height);
    }

    /// <summary>Once a frame: remembers where the window stands while it is not fullscreen.</summary>
    public void Track()
    {
        if (IsFullscreen) return;
        Vector2 at = GetWindowPosition();
        _windowed = new WindowRect((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    public void Toggle() => SetFullscreen(!IsFullscreen);

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (IsWindowFullscreen()) ToggleFullscreen();
        else ToggleBorderlessWindowed();
    }

    public void Quit() => stop.Request();

    /// <summary>When the window closes; the windowed size and place, so leaving fullscreen later returns there.</summary>
    public void Save()
    {
        if (_windowed is not { } w) return;
        prefs.SetInt(WidthKey, w.Width);
        prefs.SetInt(HeightKey, w.Height);
        prefs.SetInt(XKey, w.X);
        prefs.SetInt(YKey, w.Y);
        prefs.SetInt(FullscreenKey, IsFullscreen ? 1 : 0);
        prefs.Save();
    }

    private static List<WindowRect> Monitors()
    {
        var monitors = new List<WindowRect>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            monitors.Add(new WindowRect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
