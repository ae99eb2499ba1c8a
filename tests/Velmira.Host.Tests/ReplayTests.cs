using System.Globalization;
using System.Text.Json.Nodes;

namespace Velmira.Host.Tests;

/// <summary>Runs recorded with --record (or kept by the window) and played back with --replay.</summary>
[Collection(HostProcessCollection.Name)]
public sealed class ReplayTests : IDisposable
{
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
        Assert.True(replayed.ExitCode == 0 && replayed.Stderr.Length == 0, replayed.ToString());
        Assert.Equal(Comparable(recorded.Stdout), Comparable(replayed.Stdout));
        Assert.False(File.Exists(Path.Combine(InDir("replay"), "prefs.json")), "the replay wrote saves of its own");

        // Another build, whose frames go another way from frame 3000 on.
        const int changedFrame = 3000;
        ReplayFiles.Rewrite(InDir("run.replay"), h => h with { Version = "0.0.1+other" }, (n, f) => f.Delta = n == changedFrame ? f.Delta * 2 : f.Delta);
        int firstChecked = ReplayFiles.Frames(InDir("run.replay")).FindIndex(changedFrame - 1, f => f.Digest) + 1;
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
        HostProcess.KillWhen(["--headless", "--autoplay", "--seed", "11", "--seconds", "100000", "--data-dir", InDir("play"), "--record", replay],
            () => File.Exists(replay) && new FileInfo(replay).Length > 20_000, maxJitterMs: 200);
        int frames = ReplayFiles.Frames(replay).Count;
        Assert.True(frames > 60, $"{frames} frames were kept");

        var replayed = HostProcess.Run(["--headless", "--replay", replay, "--data-dir", InDir("replay"), "--report", "-"]);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        Assert.Contains($"stops after frame {frames} without the end of its run", replayed.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("differs", replayed.Stderr, StringComparison.Ordinal);
        // The same run, played for as long as the recording kept.
        var seconds = (frames / 60.0).ToString("R", CultureInfo.InvariantCulture);
        var same = HostProcess.Run(["--headless", "--autoplay", "--seed", "11", "--seconds", seconds, "--data-dir", InDir("again"), "--report", "-"]);
        Assert.Equal(Comparable(same.Stdout), Comparable(replayed.Stdout));
    }

    private static JsonObject Report(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>The report without what no two runs share: the wall time and the bytes the runtime allocated.</summary>
    private static string Comparable(string json)
    {
        var report = Report(json);
        report.Remove("wallSeconds");
        report.Remove("allocatedBytes");
        return report.ToJsonString();
    }
}
