/*
 * Runs the game as a separate process, records it, plays the recording back headless and compares
 * the two JSON reports once the fields that vary between runs are dropped. Recording and playback
 * use different data folders, so saves from one cannot feed the other. ReplayFiles reads or
 * rewrites the recorded frames, which gives the tests the frame numbers that the playback's
 * messages must name. The exit code carries the outcome: 0 for a replay that played, even if it
 * was cut short, 1 for one that differed and 2 for one that could not start.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Velmira.Host.Tests;

/// <summary>Runs recorded with --record (or kept by the window) and played back with --replay.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never see one another's recordings
    /// or data folders.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string InDir(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_recorded_headless_bot_run_replays_to_an_identical_report_and_a_changed_one_names_its_first_differing_frame()
    {
        var recorded = HostProcess.Run(["--headless", "--autoplay", "--seed", "7", "--seconds", "90", "--data-dir", InDir("play"), "--record", InDir("run.replay"), "--report", "-"]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // The bot bought something, so the replay repeats more than walking about.
        Assert.True(Report(recorded.Stdout)["stationsBought"]!.GetValue<int>() > 0, recorded.Stdout);

        var replayed = HostProcess.Run(["--headless", "--replay", InDir("run.replay"), "--data-dir", InDir("replay"), "--report", "-"]);
        // A matching replay must also be silent: the warnings about versions, differences and
        // missing ends go to standard error.
        Assert.True(replayed.ExitCode == 0 && replayed.Stderr.Length == 0, replayed.ToString());
        Assert.Equal(Comparable(recorded.Stdout), Comparable(replayed.Stdout));
        Assert.False(File.Exists(Path.Combine(InDir("replay"), "prefs.json")), "the replay wrote saves of its own");

        // Another build, whose frames go another way from frame 3000 on.
        const int changedFrame = 3000;
        // Only the Delta of frame 3000 is doubled. The recorded digests still describe the
        // unchanged run, so playback drifts away from them and notices at the next frame that
        // carries one.
        ReplayFiles.Rewrite(InDir("run.replay"), h => h with { Version = "0.0.1+other" }, (n, f) => f.Delta = n == changedFrame ? f.Delta * 2 : f.Delta);
        // Not every frame has to carry a digest, so the expected frame is looked up. Lists count
        // from 0 and frames from 1: the search starts at index 2999, which is frame 3000, and
        // adding 1 turns the index found back into a frame number.
        int firstChecked = ReplayFiles.Frames(InDir("run.replay")).FindIndex(changedFrame - 1, f => f.Digest) + 1;
        // Searches backwards from index 2998, which is frame 2999, the last one before the change,
        // for the latest digest that still matches.
        int lastChecked = ReplayFiles.Frames(InDir("run.replay")).FindLastIndex(changedFrame - 2, f => f.Digest) + 1;
        var changed = HostProcess.Run(["--headless", "--replay", InDir("run.replay"), "--data-dir", InDir("replay")]);
        Assert.True(changed.ExitCode == 1, changed.ToString());
        Assert.Contains("recorded by version 0.0.1+other", changed.Stderr, StringComparison.Ordinal);
        Assert.Contains($"differs from its recording at frame {firstChecked} ", changed.Stderr, StringComparison.Ordinal);
        Assert.Contains($"last matched at frame {lastChecked}.", changed.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_cut_off_by_a_kill_plays_back_up_to_where_it_ends()
    {
        var replay = InDir("killed.replay");
        // The run is asked for 100000 seconds, so it is still going when the file passes 20,000
        // bytes and is killed without writing the end of its recording.
        HostProcess.KillWhen(["--headless", "--autoplay", "--seed", "11", "--seconds", "100000", "--data-dir", InDir("play"), "--record", replay],
            () => File.Exists(replay) && new FileInfo(replay).Length > 20_000, maxJitterMs: 200);
        // Where the kill lands differs from run to run, so the frame count is read from the file
        // and the expected message and the comparison run are both built from it.
        int frames = ReplayFiles.Frames(replay).Count;
        Assert.True(frames > 60, $"{frames} frames were kept");

        var replayed = HostProcess.Run(["--headless", "--replay", replay, "--data-dir", InDir("replay"), "--report", "-"]);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains($"stops after frame {frames} without the end of its run", replayed.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("differs", replayed.Stderr, StringComparison.Ordinal);
        // The same run, played for as long as the recording kept.
        var seconds = (frames / 60.0).ToString("R", CultureInfo.InvariantCulture);
        // The same seed with a fresh data folder gives the uninterrupted counterpart. Its length
        // is the kept frames at 60 a second, so 150 frames become "2.5"; the invariant culture
        // keeps the decimal point whatever the machine's locale.
        var same = HostProcess.Run(["--headless", "--autoplay", "--seed", "11", "--seconds", seconds, "--data-dir", InDir("again"), "--report", "-"]);
        Assert.Equal(Comparable(same.Stdout), Comparable(replayed.Stdout));

        // Cut off inside its first chunk of frames: the header alone still plays, as no frame at all.
        using (var file = new FileStream(replay, FileMode.Open))
            file.SetLength(ReplayFiles.HeaderLength(replay) + 5);
        // Five bytes past the header are too few for a whole chunk, so no frame can be read. That
        // still counts as a playable recording: exit code 0, a warning and a report of zero
        // frames.
        var empty = HostProcess.Run(["--headless", "--replay", replay, "--data-dir", InDir("replay"), "--report", "-"]);
        Assert.True(empty.ExitCode == 0, empty.ToString());
        Assert.Contains("stops after frame 0 without the end of its run", empty.Stderr, StringComparison.Ordinal);
        Assert.Equal(0, Report(empty.Stdout)["frames"]!.GetValue<int>());
    }

    [XvfbFact]
    public void A_window_run_played_with_the_mouse_and_keys_keeps_its_replay_which_plays_back_headless_to_the_same_report()
    {
        var data = InDir("play");
        Directory.CreateDirectory(data);
        // The stored 500 coins let the script buy upgrades straight away, without having to earn
        // them first.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"entries":{"KEY_INT_CoinCount":{"int":500}}}""");
        // Three upgrades bought on the start screen (each click waits until the saves show the coins paid), a walk,
        // then fullscreen and back with the settings worked by keys in between.
        const string script = """
            $VELMIRA --data-dir "$DATA" --seed 3 --report "$DATA/../window.json" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            coins() { grep -A1 '"KEY_INT_CoinCount"' "$DATA/prefs.json" | grep -o '"int": *[0-9]*' | grep -o '[0-9]*$'; }
            buy() {
              local before=$(coins)
              for i in $(seq 120); do
                xdotool mousemove --window "$w" 415 $1 mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.4
                [ "$(coins)" != "$before" ] && return 0
              done
              return 1
            }
            buy 825 && buy 825 && buy 892 || echo "no purchase"
            sleep 0.5
            xdotool mousemove --window "$w" 270 560 mousedown 1; sleep 0.1; xdotool mouseup 1
            sleep 5
            xdotool mousemove --window "$w" 270 700 mousedown 1; sleep 0.1
            xdotool mousemove --window "$w" 220 620; sleep 2
            xdotool mousemove --window "$w" 330 650; sleep 1.5
            xdotool mouseup 1; sleep 1
            xdotool key --window "$w" F11; sleep 0.5
            xdotool key --window "$w" Escape; sleep 0.3; xdotool key --window "$w" Down; sleep 0.2; xdotool key --window "$w" Return; sleep 0.3
            xdotool key --window "$w" Escape; sleep 0.3; xdotool key --window "$w" F11; sleep 0.5
            kill $game
            wait $game
            """;

        // $DATA is filled in here, before the shell sees the script. The report path
        // "$DATA/../window.json" therefore lands beside the data folder, where it is read below.
        var window = HostProcess.RunScriptInXvfb(script.Replace("$DATA", data, StringComparison.Ordinal));
        // The exit code is the game's own, because the script ends with wait. A failed purchase
        // only prints a line and lets the script go on, so it has to be looked for separately.
        Assert.True(window.ExitCode == 0 && !window.Stdout.Contains("no purchase", StringComparison.Ordinal), window.ToString());
        var played = File.ReadAllText(InDir("window.json"));

        var kept = Path.Combine(data, "last-run.replay");
        // Shows that F11 reached the game and was recorded; otherwise the comparison below would
        // pass without covering fullscreen.
        Assert.Contains(ReplayFiles.Frames(kept), f => f.Fullscreen);
        var replayed = HostProcess.Run(["--headless", "--replay", kept, "--data-dir", InDir("replay"), "--report", "-"]);
        Assert.True(replayed.ExitCode == 0 && replayed.Stderr.Length == 0, replayed.ToString());
        Assert.Equal(Comparable(played), Comparable(replayed.Stdout));

        // The next window run keeps its own replay and moves this one aside.
        var keptBytes = File.ReadAllBytes(kept);
        // The recording's bytes were read before this start, since this run replaces
        // last-run.replay.
        var next = HostProcess.RunInXvfb(["--data-dir", data, "--seconds", "1"]);
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal(keptBytes, File.ReadAllBytes(Path.Combine(data, "previous-run.replay")));
        Assert.NotEqual(keptBytes, File.ReadAllBytes(kept));
    }

    /// <summary>
    /// The rows fail at successive stages: no file at all, a file not recognised as a replay, and
    /// one that is recognised but ends inside its header.
    /// </summary>
    [Theory]
    [InlineData(null, "Could not find file")]
    [InlineData("not a replay", "it is not a Velmira replay")]
    [InlineData("VELMIRA REPLAY\n\u0001", "its header is cut off or damaged")]
    public void A_replay_that_cannot_be_played_stops_the_game_before_play_in_one_line(string? content, string reason)
    {
        var path = InDir("bad.replay");
        if (content is not null) File.WriteAllText(path, content);

        var r = HostProcess.Run(["--headless", "--replay", path, "--data-dir", InDir("data")]);

        Assert.True(r.ExitCode == 2, r.ToString());
        // Single fails on no line as well as on two, so neither silence nor a stack trace passes.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The data folder must not even be created, which means the replay is checked before the
        // game opens its saves.
        Assert.False(Directory.Exists(InDir("data")), "the game started");
    }

    private static JsonObject Report(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>The report without what no two runs share: the wall time and the bytes the runtime allocated.</summary>
    private static string Comparable(string json)
    {
        var report = Report(json);
        // Removing a property that is absent does nothing. What remains is compared as text, so
        // property order counts as well as the values.
        report.Remove("wallSeconds");
        report.Remove("allocatedBytes");
        return report.ToJsonString();
    }
}
