using System.Globalization;
using System.Text.RegularExpressions;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>
/// What the real sound device receives: the window plays into a PulseAudio null sink whose monitor
/// is recorded before and after a real tap on the start screen, and sox measures the recordings.
/// </summary>
public sealed partial class SoundDeviceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [PulseAudioFact]
    public async Task The_start_tap_is_heard_on_the_sound_device_and_nothing_is_with_sound_switched_off()
    {
        var data = Path.Combine(_dir, "off", "data");
        Directory.CreateDirectory(data);
        var store = PreferenceStore.Open(data, new GameLog());
        store.SetInt("SoundOff", 1);
        store.Save();

        // Each run has its own display and sound server, so the two play side by side.
        var on = Task.Run(() => RecordAroundTheStartTap("on"));
        var off = Task.Run(() => RecordAroundTheStartTap("off"));
        var (before, after) = await on;
        var (_, muted) = await off;

        Assert.Equal(0f, before);
        Assert.True(after > 0.01f, $"the recording after the tap peaks at {after}: the device heard nothing");
        Assert.Equal(0f, muted);
    }

    [PulseAudioFact]
    public void The_master_volume_turned_down_with_the_keys_lowers_the_recorded_level_and_holds_after_a_restart()
    {
        var (_, full) = RecordAroundTheStartTap("full");
        // On the start screen: Esc opens the settings on the sound switch; down twice reaches the master volume's "-".
        var data = Path.Combine(_dir, "lower", "data");
        Directory.CreateDirectory(data);
        var r = HostProcess.RunScriptInXvfb($$"""
            $VELMIRA --seconds 40 --data-dir "{{data}}" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            xdotool windowfocus "$w"
            sleep 10
            xdotool key Escape; sleep 0.6
            # A key each half second, so no two land in one frame of a slow software renderer.
            xdotool key Down; sleep 0.5; xdotool key Down; sleep 0.5
            for i in 1 2 3 4 5 6 7; do xdotool key Return; sleep 0.5; done
            xdotool key Escape; sleep 0.5
            kill $game; wait $game
            exit 0
            """);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal(0.3f, PreferenceStore.Open(data, new GameLog()).GetFloat("MasterVolume", -1f), 3);

        // The restart's recording waits for its own start notification, not the first run's.
        File.Delete(Path.Combine(data, "analytics.jsonl"));
        var (_, lowered) = RecordAroundTheStartTap("lower");
        Assert.InRange(lowered / full, 0.2f, 0.42f);
    }

    /// <summary>The peak amplitude of 1.5 s recorded on the start screen and of 3 s recorded from half a second after the tap.</summary>
    private (float Before, float After) RecordAroundTheStartTap(string name)
    {
        var run = Path.Combine(_dir, name);
        var data = Path.Combine(run, "data");
        Directory.CreateDirectory(data);
        // The start button's centre in the 540 × 960 window.
        string script = $$"""
            set -u
            R="{{run}}"
            pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes \
              -L "module-null-sink sink_name=capture rate=44100" -L "module-native-protocol-unix socket=$R/native auth-anonymous=1" > "$R/pa.log" 2>&1 &
            pa=$!
            export PULSE_SERVER="unix:$R/native"
            for i in $(seq 1 50); do pactl info > /dev/null 2>&1 && break; sleep 0.1; done
            $VELMIRA --seconds 40 --data-dir "{{data}}" > "$R/game.log" 2>&1 &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            # The start screen comes with the first hospital, after the intro, which sends its start notification.
            await 1 game_started "{{data}}/analytics.jsonl"
            parec -d capture.monitor --file-format=wav "$R/before.wav" & rec=$!
            sleep 1.5; kill $rec; wait $rec
            xdotool mousemove --window "$w" 270 570 mousedown 1; sleep 0.2; xdotool mouseup 1
            sleep 0.5
            parec -d capture.monitor --file-format=wav "$R/after.wav" & rec=$!
            sleep 3; kill $rec; wait $rec
            kill $game; wait $game
            kill $pa; wait $pa
            true
            """;
        var r = HostProcess.RunScriptInXvfb(script);
        Assert.True(r.ExitCode == 0, r.ToString());
        return (Peak(Path.Combine(run, "before.wav")), Peak(Path.Combine(run, "after.wav")));
    }

    private static float Peak(string wav)
    {
        var r = HostProcess.RunScript($"sox \"{wav}\" -n stat");
        var match = MaximumAmplitude().Match(r.Stderr);
        Assert.True(r.ExitCode == 0 && match.Success, r.ToString());
        return float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Maximum amplitude:\s+(-?[0-9.]+)")]
    private static partial Regex MaximumAmplitude();
}

/// <summary>A window test that records the sound device; skipped, saying why, where PulseAudio or sox is missing.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (!HostProcess.XvfbAvailable) Skip = "Xvfb or xdotool is not installed; the sound test needs a window.";
        else if (!HostProcess.OnPath("pulseaudio") || !HostProcess.OnPath("parec") || !HostProcess.OnPath("sox"))
            Skip = "pulseaudio, pulseaudio-utils or sox is not installed (apt-get install pulseaudio pulseaudio-utils sox); the sound test records a PulseAudio null sink.";
    }
}
