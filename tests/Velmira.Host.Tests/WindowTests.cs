
namespace Velmira.Host.Tests;

[Collection(HostProcessCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-test-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [XvfbTheory]
    [InlineData(null, 540, 960)]
    [InlineData("400x720", 400, 720)]
    public void A_screenshot_is_a_png_of_the_window_with_a_drawn_scene(string? window, int width, int height)
    {
        var file = Path.Combine(_dataDir, "shot.png");
        string[] args = ["--screenshot", file, "--at", "1", "--data-dir", _dataDir];
        if (window is not null) args = [.. args, "--window", window];

        var r = HostProcess.RunInXvfb(args);

        Assert.True(r.ExitCode == 0, r.ToString());
        var png = PngFile.Read(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the picture looks blank");
    }

    [XvfbFact]
    public void A_real_pointer_drag_reaches_the_runtime_as_press_moves_and_release()
    {
        // Window pixels are top-left based; the runtime sees y up from the bottom of the 960-pixel window.
        const string script = """
            $VELMIRA --trace-input --seconds 20 --data-dir "$DATA" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            sleep 1
            xdotool mousemove --window "$w" 100 800 mousedown 1
            sleep 0.3
            xdotool mousemove --window "$w" 200 700
            sleep 0.3
            xdotool mousemove --window "$w" 300 600
            sleep 0.3
            xdotool mouseup 1
            sleep 0.5
            kill $game
            wait $game
            exit 0
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("pointer", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count >= 3, r.ToString());
        Assert.Equal("pointer down 100 160", lines[0]);
        Assert.Contains("pointer held 200 260", lines);
        Assert.Contains("pointer held 300 360", lines);
        Assert.Equal("pointer up 300 360", lines[^1]);
        Assert.Single(lines, l => l.StartsWith("pointer down", StringComparison.Ordinal));
    }
}
