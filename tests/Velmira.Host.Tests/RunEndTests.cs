using System.Text.Json;

namespace Velmira.Host.Tests;

/// <summary>How a run ends when something outside asks it to: signals, a second copy, a report that has nowhere to go.</summary>
[Collection(HostProcessCollection.Name)]
public sealed class RunEndTests : IDisposable
{
    /// <summary>
    /// Starts a long headless run in the background as $game and waits until it holds the data folder.
    /// A shell without job control starts background commands with SIGINT ignored; perl undoes that,
    /// as a terminal's Ctrl+C reaches a game started in the foreground.
    /// </summary>
    private const string StartLongRun = """
        perl -e '$SIG{INT} = "DEFAULT"; exec @ARGV' $VELMIRA --headless --autoplay --seconds 100000 --data-dir "$DATA" $REPORT &
        game=$!
        until grep -q "Data folder" "$DATA/velmira.log" 2>/dev/null; do sleep 0.1; done
        sleep 1
        """;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-test-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_frame_loop_with_the_progress_saved_and_the_report_written(string signal)
    {
        var r = Script(StartLongRun + $"""

            kill -{signal} $game
            wait $game
            echo "exit $?" >&2
            """, "--report -");

        Assert.Contains("exit 0", r.Stderr);
        using var report = JsonDocument.Parse(r.Stdout);
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() > 60, r.ToString());
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));
        int stored = prefs.RootElement.GetProperty("entries").TryGetProperty("KEY_INT_CoinCount", out var coins) ? coins.GetProperty("int").GetInt32() : 0;
        Assert.Equal(report.RootElement.GetProperty("coins").GetInt32(), stored);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_already_running_and_exits_with_1()
    {
        var r = Script(StartLongRun + """

            $VELMIRA --headless --seconds 1 --data-dir "$DATA"
            echo "second exit $?" >&2
            kill -TERM $game
            wait $game
            echo "first exit $?" >&2
            """, "");

        Assert.Contains("second exit 1", r.Stderr);
        Assert.Contains("first exit 0", r.Stderr);
        Assert.Contains($"already running with the data folder {_dataDir}", r.Stderr);
    }

    [Fact]
    public void A_report_that_cannot_be_written_at_the_end_says_so_and_exits_with_1()
    {
        // The report's folder is fine at the start, then a file takes its name.
        var r = Script(StartLongRun + """

            rm -r "$DATA/out"
            touch "$DATA/out"
            kill -TERM $game
            wait $game
            echo "exit $?" >&2
            """, "--report $DATA/out/report.json");

        Assert.Contains("exit 1", r.Stderr);
        Assert.Contains($"the report could not be written to {Path.Combine(_dataDir, "out", "report.json")}", r.Stderr);
    }

    [Fact]
    public void A_report_to_a_closed_standard_output_says_standard_output_is_closed_and_exits_with_1()
    {
        var r = Script("""
            $VELMIRA --headless --seconds 1 --data-dir "$DATA" --report - >&-
            echo "exit $?" >&2
            """, "");

        Assert.Contains("exit 1", r.Stderr);
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("the report could not be written: standard output is closed.", StringComparison.Ordinal));
    }

    private HostProcess.Result Script(string script, string report)
    {
        Directory.CreateDirectory(Path.Combine(_dataDir, "out"));
        return HostProcess.RunScript(script.Replace("$REPORT", report, StringComparison.Ordinal).Replace("$DATA", _dataDir, StringComparison.Ordinal));
    }
}
