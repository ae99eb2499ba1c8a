using Velmira.Game.AutoPlay;

namespace Velmira.Hosting;

public readonly record struct WindowSize(int Width, int Height)
{
    public static WindowSize Default => new(540, 960);

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64 || w > 16384 || h > 16384)
            return false;
        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}

/// <summary>What the command line asked for.</summary>
internal sealed record HostOptions
{
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool ResetProgress { get; init; }
    public string? Report { get; init; }
    public string? Screenshot { get; init; }
    public double ScreenshotAt { get; init; } = 1.0;
    public WindowSize Window { get; init; } = WindowSize.Default;

    /// <summary>--window was given: it wins over the size the window was last closed at.</summary>
    public bool WindowGiven { get; init; }
    /// <summary>Multisampling asked for on the command line; null leaves it to the graphics driver's kind.</summary>
    public bool? Msaa { get; init; }
    /// <summary>The 3D scene's share of the window's size from the command line; null chooses it from the window and the frame time.</summary>
    public float? RenderScale { get; init; }
    public bool Fullscreen { get; init; }
    public bool Autoplay { get; init; }
    public PlayStyle PlayStyle { get; init; }
    public bool Showcase { get; init; }
    public bool TraceInput { get; init; }
    /// <summary>Where to record the run as a replay; null records only a window game's kept replay.</summary>
    public string? Record { get; init; }
    /// <summary>A replay to play back instead of a game.</summary>
    public string? Replay { get; init; }

    /// <summary>Game seconds to run, if the run is bounded: headless runs default to a minute.</summary>
    public double? GameSecondsLimit => Seconds ?? (Headless ? 60.0 : null);
}
