/*
 * Starts the real game process with folders and output paths it cannot or must not use, then
 * checks the exit code, standard error and what is left on disk. An unusable data folder ends the
 * run with 1 and a refused output with 2, while a blocked log file or a missing home folder must
 * not stop it. The file analytics.jsonl serves as the sign that play began, so the refusal tests
 * check that it is absent.
 */
using System.Text.Json;

namespace Velmira.Host.Tests;

/// <summary>What the player's machine can refuse before play: each gets one line naming the path, never a crash.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-test-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // /proc takes no new folders or files, even for root, where a read-only mode would not stop anything.
    [Theory]
    [InlineData("--data-dir", "{file}", 1)]
    [InlineData("--data-dir", "/proc/velmira-test/data", 1)]
    [InlineData("--data-dir", "/proc/self", 1)]
    [InlineData("--report", "{data}", 2)]
    [InlineData("--report", "/proc/velmira-test/report.json", 2)]
    [InlineData("--screenshot", "/proc/velmira-test/shot.png", 2)]
    public void An_unusable_folder_or_file_is_named_in_one_line_before_any_play(string option, string value, int exitCode)
    {
        // Stands in the way as an ordinary file where --data-dir needs a folder; the {data} row
        // does the reverse and gives --report a folder where it needs a file.
        var file = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(file, "");
        string path = value.Replace("{file}", file, StringComparison.Ordinal).Replace("{data}", _dataDir, StringComparison.Ordinal);
        // When --data-dir is itself under test it is passed only once, with the bad path. The
        // other options get a usable data folder, so that the output path is the only thing left
        // to refuse.
        string[] args = option == "--data-dir" ? ["--headless", option, path] : ["--headless", "--data-dir", _dataDir, option, path];
        if (option == "--screenshot") args = ["--data-dir", _dataDir, option, path];

        var r = HostProcess.Run(args);

        Assert.True(r.ExitCode == exitCode, r.ToString());
        // Exactly one line is allowed, so an extra message or a stack trace fails the test.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        Assert.Equal("", r.Stdout);
        Assert.False(File.Exists(Path.Combine(_dataDir, "analytics.jsonl")), "the game started playing");
    }

    /// <summary>
    /// Some rows reach the same file by another spelling, through a symbolic link or through
    /// "sub/..", so comparing the path's text alone would let them pass.
    /// </summary>
    [Theory]
    [InlineData("--report", "{data}/prefs.json")]
    [InlineData("--report", "{link}/prefs.json")]
    [InlineData("--report", "{data}/prefs.alt.json")]
    [InlineData("--report", "{data}/velmira.lock")]
    [InlineData("--report", "{data}/velmira.log")]
    [InlineData("--report", "{data}/velmira.log.1")]
    [InlineData("--report", "{data}/analytics.jsonl")]
    [InlineData("--report", "{data}/sub/../prefs.json")]
    [InlineData("--screenshot", "{data}/prefs.json")]
    [InlineData("--screenshot", "{data}/velmira.log")]
    public void An_output_naming_one_of_the_games_own_files_is_refused_before_play_and_the_saves_stay(string option, string value)
    {
        var prefs = Path.Combine(_dataDir, "prefs.json");
        // The file is compared with this exact text after the run, so even a rewrite that kept the
        // same progress but changed the formatting would show.
        const string saved = """{"version":1,"entries":{"KEY_INT_HighestLevelReached":{"int":3}}}""";
        File.WriteAllText(prefs, saved);
        // The link lies beside the data folder, not in it, so Dispose would leave it behind; the
        // finally block removes it even when an assertion fails.
        var link = _dataDir + ".link";
        File.CreateSymbolicLink(link, _dataDir);
        try
        {
            string path = value.Replace("{data}", _dataDir, StringComparison.Ordinal).Replace("{link}", link, StringComparison.Ordinal);
            string[] args = option == "--report" ? ["--headless", "--seconds", "1", "--data-dir", _dataDir, option, path] : ["--data-dir", _dataDir, option, path];

            var r = HostProcess.Run(args);

            Assert.True(r.ExitCode == 2, r.ToString());
            var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("one of the game's own files", line, StringComparison.Ordinal);
            Assert.Equal(saved, File.ReadAllText(prefs));
            Assert.False(File.Exists(Path.Combine(_dataDir, "analytics.jsonl")), "the game started playing");
        }
        finally
        {
            // Deletes the link itself and leaves the folder it points to for Dispose.
            File.Delete(link);
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_log_on_standard_error_and_the_run_goes_on()
    {
        var log = Path.Combine(_dataDir, "velmira.log");
        // A folder with the log's name makes opening the file fail whatever the user's
        // permissions.
        Directory.CreateDirectory(log);

        var r = HostProcess.Run(["--headless", "--seconds", "1", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(log, Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        using var report = JsonDocument.Parse(r.Stdout);
        // One second at 60 frames a second: the run went its full length in spite of the missing
        // log file.
        Assert.Equal(60, report.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_home_folder_that_does_not_exist_is_made_and_the_working_folder_stays_untouched()
    {
        var home = Path.Combine(_dataDir, "home");
        // Only the working folder is created here; the home folder is left for the game to make.
        var start = Directory.CreateDirectory(Path.Combine(_dataDir, "start")).FullName;

        // No --data-dir is given, so the game has to derive the folder from HOME. Thirty seconds
        // of bot play give it progress to store, which the check for prefs.json needs.
        var r = HostProcess.Run(["--headless", "--autoplay", "--seconds", "30"],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = "" }, start);

        Assert.True(r.ExitCode == 0, r.ToString());
        var data = Path.Combine(home, ".config", "velmira");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), r.ToString());
        Assert.Contains($"Data folder: {data}", File.ReadAllText(Path.Combine(data, "velmira.log")));
        // Anything written relative to the working folder instead of the data folder would turn up
        // here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(start));
    }
}
