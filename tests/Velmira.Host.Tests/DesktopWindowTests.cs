using System.Text.Json;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>The window as a desktop player uses it: fullscreen by key, reopened where it was closed, driven by the keys alone.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [XvfbFact]
    public void F11_and_Alt_Enter_toggle_fullscreen_over_the_screen_and_back_to_the_window()
    {
        const string script = """
            $VELMIRA --seconds 30 --data-dir "$DATA" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            sleep 3
            xdotool windowfocus "$w"
            for k in F11 F11 alt+Return alt+Return; do
              if [ "$k" = F11 ]; then xdotool key F11; else xdotool keydown alt key Return keyup alt; fi; sleep 1
              eval "$(xdotool getwindowgeometry --shell "$w")"; echo "size $WIDTH $HEIGHT"
            done
            kill $game; wait $game
            exit 0
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        var sizes = r.Stdout.Split('\n').Where(l => l.StartsWith("size ", StringComparison.Ordinal)).ToList();
        Assert.True(sizes.SequenceEqual(["size 1280 1024", "size 540 960", "size 1280 1024", "size 540 960"]), r.ToString());
    }

    [XvfbFact]
    public void The_game_reopens_at_the_size_and_place_it_was_closed_at_and_on_a_monitor_that_exists()
    {
        Run("xdotool windowsize \"$w\" 720 540; xdotool windowmove \"$w\" 200 80; sleep 1");
        Assert.Contains("window 200 80 720 540", Run("").Stdout.Split('\n'));

        // Closed on a monitor that is gone: back on the one there is, whole.
        var store = PreferenceStore.Open(_dataDir, new GameLog());
        store.SetInt("WindowX", 5000);
        store.SetInt("WindowY", -3000);
        store.Save();
        Assert.Contains("window 560 0 720 540", Run("").Stdout.Split('\n'));
    }

    /// <summary>Opens the game, tells where its window stands, does <paramref name="then"/> and closes it.</summary>
    private HostProcess.Result Run(string then) => HostProcess.RunScriptInXvfb($$"""
        $VELMIRA --seconds 30 --data-dir "{{_dataDir}}" &
        game=$!
        w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
        sleep 2
        eval "$(xdotool getwindowgeometry --shell "$w")"; echo "window $X $Y $WIDTH $HEIGHT"
        {{then}}
        kill $game; wait $game
        exit 0
        """);

    [XvfbFact]
    public void Enter_starts_the_hospital_with_no_mouse_and_the_arrows_then_walk_the_doctor()
    {
        var (r, report) = KeysThenWalk(40, "sleep 3; xdotool key Return");

        AssertWalked(report, r);
    }

    [XvfbFact]
    public void Enter_claims_the_bonus_continues_from_the_victory_screen_and_starts_the_next_hospital_with_no_mouse()
    {
        // A game closed on the first hospital's victory screen opens on it again.
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"),
            """{"version":1,"entries":{"KEY_INT_HighestLevelReached":{"int":2},"VictoryScreenShowing":{"int":1}}}""");

        // Claim, continue, start: each Enter moves one screen on, however long a screen takes to come
        // on a busy machine; one on a screen without buttons does nothing.
        var (r, report) = KeysThenWalk(90, "for i in 1 2 3 4 5 6 7 8; do sleep 2; xdotool key Return; done");

        var store = PreferenceStore.Open(_dataDir, new GameLog());
        Assert.True(store.GetInt("KEY_INT_CoinCount", 0) > 0, $"no bonus was claimed\n{r}");
        Assert.False(store.HasKey("VictoryScreenShowing"), $"the victory screen was not left\n{r}");
        Assert.Equal(2, report.GetProperty("level").GetInt32());
        AssertWalked(report, r);
    }

    /// <summary>Starts the game, skips the intro with a key, sends <paramref name="keys"/>, then holds Up, which walks the doctor once a hospital has started.</summary>
    private (HostProcess.Result Run, JsonElement Report) KeysThenWalk(int seconds, string keys)
    {
        var script = $$"""
            $VELMIRA --seconds {{seconds}} --report "$DATA/report.json" --data-dir "$DATA" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            xdotool windowfocus "$w"
            sleep 1
            xdotool key space
            {{keys}}
            sleep 8
            xdotool keydown Up; sleep 2; xdotool keyup Up
            sleep 0.5
            kill $game; wait $game
            exit 0
            """;
        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "report.json")));
        return (r, report.RootElement.Clone());
    }

    private static void AssertWalked(JsonElement report, HostProcess.Result r)
    {
        var at = report.GetProperty("playerPosition").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        Assert.True(MathF.Abs(at[2] - Velmira.Game.Core.GameDirector.PlayerSetUpPosition.Z) > 1f, $"the doctor stayed at {string.Join(", ", at)}: Enter did not start the hospital\n{r}");
    }
}
