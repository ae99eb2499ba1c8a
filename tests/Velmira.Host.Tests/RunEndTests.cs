using System.Text.Json;

namespace Velmira.Host.Tests;

/// <summary>How a run ends when something outside asks it to: signals, a second copy, a report that has nowhere to go.</summary>
public sealed class RunEndTests : IDisposable
{
    /// <summary>
    /// Starts a long headless run in the background as $game and waits until it holds the data folder and
    /// has stored the bot's first pick-up, however long a busy machine takes to get there.
    /// A shell without job control starts background commands with SIGINT ignored; perl undoes that,
    /// as a terminal's Ctrl+C reaches a game started in the foreground.
    /// </summary>
    private const string StartLongRun = """
        perl -e '$SIG{INT} = "DEFAULT"; exec @ARGV' $VELMIRA --headless --autoplay --seconds 100000 --data-dir "$DATA" $REPORT &
        game=$!
        until grep -q "Data folder" "$DATA/velmira.log" 2>/dev/null; do sleep 0.1; done
        until grep -qs KEY_INT_CoinCount "$DATA/prefs.json"; do sleep 0.1; done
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

    /// <summary>A second copy is kept out while the first runs, even after the lock file was deleted under it.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("rm -f \"$DATA/velmira.lock\"")]
    public void A_second_copy_on_the_same_data_folder_says_it_is_already_running_and_exits_with_1(string before)
    {
        var r = Script(StartLongRun + $$"""

            {{before}}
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

    /// <summary>
    /// The folder is taken from under the first copy: a second copy may then start there, and the first
    /// must stop saving at once, with one error, so only one copy ever writes the saves there.
    /// </summary>
    [Theory]
    // The running game may write a save into the folder while rm empties it; rm goes on until the folder is gone.
    [InlineData("until rm -rf \"$DATA\" 2>/dev/null; do sleep 0.01; done")]
    [InlineData("mv \"$DATA\" \"$DATA.aside\" && mkdir \"$DATA\"")]
    public void A_data_folder_deleted_or_replaced_under_the_game_is_never_written_again_by_it(string action)
    {
        var r = Script(StartLongRun + $$"""

            {{action}}
            $VELMIRA --headless --autoplay --seconds 120 --seed 3 --data-dir "$DATA" >/dev/null 2>"$DATA.second"
            echo "second exit $?" >&2
            echo "after second $(sha256sum < "$DATA/prefs.json")" >&2
            sleep 1
            kill -TERM $game
            wait $game
            echo "first exit $?" >&2
            echo "after first $(sha256sum < "$DATA/prefs.json")" >&2
            rm -rf "$DATA.aside" "$DATA.second"
            """, "");

        Assert.Contains("second exit 0", r.Stderr);
        Assert.Contains("first exit 1", r.Stderr);
        Assert.Single(r.Stderr.Split('\n'), line => line.Contains("deleted or replaced", StringComparison.Ordinal));
        string Hash(string label) => r.Stderr.Split('\n').Single(line => line.StartsWith(label, StringComparison.Ordinal))[label.Length..];
        Assert.Equal(Hash("after second "), Hash("after first "));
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
