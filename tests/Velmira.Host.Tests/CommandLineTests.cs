/*
 * Runs the host as a separate process with real arguments and judges it from outside, by exit
 * code, output streams and the files it leaves. Exit code 0 means a completed run, 2 a refused
 * command line and 1 a window that could not open. Runs that should succeed write a JSON report,
 * to standard output for "-" or else to the named file, and the tests read its properties by name.
 */
using System.Text.Json;

namespace Velmira.Host.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every run starts from an
    /// empty folder with no saves in it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-test-").FullName;

    /// <summary>
    /// The host writes its log and analytics here, so the folder is deleted with its contents.
    /// </summary>
    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void A_headless_run_reports_its_frames_as_json_on_standard_output()
    {
        // Past the intro, which loads the game after five and a half seconds.
        var r = HostProcess.Run(["--headless", "--seconds", "8", "--report", "-", "--seed", "7", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        // The whole of standard output is parsed, so a stray line printed beside the report would
        // fail the test.
        using var json = JsonDocument.Parse(r.Stdout);
        var root = json.RootElement;
        // The run is counted in game time at 60 frames a second: 8 seconds are 480 frames, however
        // long they take on the wall clock.
        Assert.Equal(480, root.GetProperty("frames").GetInt32());
        Assert.Equal(8.0, root.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // A fresh game stands in the first hospital, the doctor at the start spot, with nothing stored yet.
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal(0, root.GetProperty("coins").GetInt32());
        Assert.Equal(3, root.GetProperty("playerPosition").GetArrayLength());
        Assert.True(root.GetProperty("peakObjects").GetInt32() > 10);
        // The hospital is still on its start screen: nobody has come in yet.
        Assert.Equal(0, root.GetProperty("patientsSpawned").GetInt32());
        Assert.Equal(0, root.GetProperty("patientsServed").GetInt32());
        // Compared as a sequence: every station kind must be listed, in this order, even though
        // nobody has been served.
        Assert.Equal(
            ["Security", "Registration", "Diagnostic", "HealBigHead", "Heal2DBody", "HealInvisibleBody"],
            root.GetProperty("servedByStation").EnumerateObject().Select(kind => kind.Name));
        Assert.Equal(0, root.GetProperty("hospitalsCompleted").GetArrayLength());
        Assert.Equal(1, root.GetProperty("highestLevelReached").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dataDir, "analytics.jsonl")));
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(root.GetProperty("allocatedBytes").GetInt64() > 0);
        Assert.True(File.Exists(Path.Combine(_dataDir, "velmira.log")));
    }

    [Fact]
    public void A_report_file_is_written_where_asked()
    {
        // The "out" folder does not exist yet, so the host has to create it before writing.
        var file = Path.Combine(_dataDir, "out", "report.json");
        var r = HostProcess.Run(["--headless", "--seconds", "0.5", "--report", file, "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// The rows cover unknown options, values that do not parse or are out of range, blank paths,
    /// options missing the one they depend on, and pairs that contradict each other, such as a
    /// screenshot at 3 seconds in a run that ends at 2.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--window", "wide")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--at", "2")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--seed", "many")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--render-scale", "0.3")]
    [InlineData("--render-scale", "fast")]
    [InlineData("--headless", "--play-style", "human")]
    [InlineData("--headless", "--autoplay", "--play-style", "novice")]
    [InlineData("--headless", "--report", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--headless", "--data-dir", " ")]
    [InlineData("--screenshot", "x.png", "--at", "3", "--seconds", "2")]
    [InlineData("--screenshot", "x.png", "--seconds", "0.5")]
    [InlineData("--headless", "--replay", "x.replay", "--seed", "3")]
    [InlineData("--headless", "--replay", "x.replay", "--autoplay")]
    [InlineData("--headless", "--replay", "x.replay", "--record", "y.replay")]
    [InlineData("--showcase", "--record", "y.replay")]
    public void A_bad_command_line_prints_usage_on_standard_error_and_exits_with_2(params string[] args)
    {
        var r = HostProcess.Run(args);

        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Contains("--headless", r.Stderr);
        Assert.Contains("Usage", r.Stderr);
        // Usage goes to standard error alone, so a script reading a report from standard output
        // gets nothing to mistake for one.
        Assert.Equal("", r.Stdout);
        // Worded for a person: no type names from inside the program.
        Assert.DoesNotContain("System.", r.Stderr);
    }

    [Fact]
    public void A_run_too_short_for_a_frame_still_runs_one()
    {
        // At 60 frames a second this is far less than one frame, and the count must come out as 1,
        // not 0.
        var r = HostProcess.Run(["--headless", "--seconds", "1e-9", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        using var json = JsonDocument.Parse(r.Stdout);
        Assert.Equal(1, json.RootElement.GetProperty("frames").GetInt32());
        // One frame is still the intro, which plays no level.
        Assert.Equal(0, json.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void A_window_run_without_a_display_says_so_in_one_line_and_exits_with_1()
    {
        // An empty DISPLAY is set for the child process only, so the test finds no display even on
        // a desktop machine.
        var r = HostProcess.Run(["--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = "" });

        Assert.True(r.ExitCode == 1, r.ToString());
        // Empty entries are dropped, so the line's own ending does not count as a second line; a
        // stack trace would.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message must name the option that runs without a display.
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void Autoplay_headless_collects_the_start_money_works_the_gate_and_buys_a_station()
    {
        var r = HostProcess.Run(["--headless", "--autoplay", "--seconds", "30", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        using var report = JsonDocument.Parse(r.Stdout);
        var root = report.RootElement;
        int security = root.GetProperty("servedByStation").GetProperty("Security").GetInt32();
        Assert.True(security > 0, r.Stdout);
        // Patients served at security are part of the total, so the total can equal their number
        // but not fall below it.
        Assert.True(root.GetProperty("patientsServed").GetInt32() >= security, r.Stdout);
        // Only lower bounds are asked, so a change in the bot's pace does not break the test while
        // it still gets this far in 30 seconds.
        Assert.True(root.GetProperty("stationsBought").GetInt32() >= 1, r.Stdout);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }
}
