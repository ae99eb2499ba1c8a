
/*
 * Runs the built game in a real window on a virtual X display and judges it from outside: by its
 * screenshots, log, report, output and exit code. Tests without input start it through RunInXvfb
 * with plain arguments. Tests with pointer input or a forced end hand a shell script to
 * RunScriptInXvfb, where xdotool acts on the window. Those input scripts wait for lines the game
 * prints under --trace-input before they take the next step, so they do not depend on the
 * machine's speed. Everything a run writes goes below the test's own _dataDir.
 */
namespace Velmira.Host.Tests;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so the log, report and output files read below can come
    /// only from that case's run.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-test-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// The null case leaves out --window and so fixes the default size of 540 by 960. The
    /// coordinates and the height of 960 in the scripts further down rely on that default.
    /// </summary>
    [XvfbTheory]
    [InlineData(null, 540, 960)]
    [InlineData("400x720", 400, 720)]
    public void A_screenshot_is_a_png_of_the_window_with_a_drawn_scene(string? window, int width, int height)
    {
        var file = Path.Combine(_dataDir, "shot.png");
        string[] args = ["--showcase", "--screenshot", file, "--at", "1", "--data-dir", _dataDir];
        if (window is not null) args = [.. args, "--window", window];

        var r = HostProcess.RunInXvfb(args);

        Assert.True(r.ExitCode == 0, r.ToString());
        var png = PngFile.Read(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        // A window that was cleared but not drawn has one colour or very few, while a lit scene
        // has many shades. The count tells them apart without a reference picture.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the picture looks blank");
    }

    [XvfbFact]
    public void A_screenshot_that_cannot_be_saved_says_so_in_one_line_and_exits_with_1()
    {
        // No picture format has this ending, so the picture cannot be written however the folder is.
        var file = Path.Combine(_dataDir, "shot.txt");

        // The folder is writable here, so the failure can come only from the file's ending.
        var r = HostProcess.RunInXvfb(["--showcase", "--screenshot", file, "--at", "0.5", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 1, r.ToString());
        // Exactly one error line: the user gets the reason, without a second message or a stack of
        // follow-up errors.
        Assert.Single(r.Stderr.Split('\n'), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains($"Could not save the screenshot to {file}.", r.Stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// Runs without --showcase, so it covers the way a player starts the game: intro first, then
    /// level 1, with the error count in the report still at 0.
    /// </summary>
    [XvfbFact]
    public void The_game_opens_in_the_window_on_its_first_hospital_without_errors()
    {
        var file = Path.Combine(_dataDir, "game.png");
        var report = Path.Combine(_dataDir, "report.json");

        // After the intro, which loads the game after five and a half seconds.
        var r = HostProcess.RunInXvfb(["--screenshot", file, "--at", "7", "--report", report, "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(PngFile.Read(file).DistinctColours() > 200, "the game window looks blank");
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
    }

    [XvfbFact]
    public void The_log_notes_once_how_long_after_the_process_start_the_first_frame_was_drawn()
    {
        // Started before the process, so the watch has run longer than the game could have
        // measured for itself. That makes its final value a sure upper limit for the logged time.
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var r = HostProcess.RunInXvfb(["--seconds", "0.5", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        var notes = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(_dataDir, "velmira.log")), @"First frame drawn after (\d+) ms");
        // One match proves that the note is not written again for later frames, of which half a
        // second holds several.
        var note = Assert.Single(notes);
        Assert.InRange(int.Parse(note.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, watch.ElapsedMilliseconds);
    }

    /// <summary>The renderer's name comes from Raylib as the window opens, on every system; Xvfb's is software, so no multisampling.</summary>
    [XvfbFact]
    public void The_log_names_the_renderer_and_leaves_multisampling_off_under_software_OpenGL()
    {
        var r = HostProcess.RunInXvfb(["--seconds", "0.5", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(_dataDir, "velmira.log"));
        Assert.Matches(@"OpenGL renderer: (llvmpipe|softpipe).*; multisampling off\.", log);
        // Expects a version of three numbers, a plus sign and lower-case hexadecimal digits, such
        // as 1.2.3+4af09c, so a build without that suffix fails here.
        Assert.Matches(@"Info: Velmira \d+\.\d+\.\d+\+[0-9a-f]+ on ", log);
    }

    /// <summary>
    /// Follows one drag from the X server to the runtime. The y values turn over at the window
    /// height: 800 arrives as 960 - 800 = 160, 700 as 260 and 600 as 360.
    /// </summary>
    [XvfbFact]
    public void A_real_pointer_drag_reaches_the_runtime_as_press_moves_and_release()
    {
        // Window pixels are top-left based; the runtime sees y up from the bottom of the 960-pixel window.
        // On the showcase, since a press on the game's opening clip skips it.
        // Each step waits until the game has received the one before, so every edge lands in a frame of its own.
        const string script = """
            $VELMIRA --showcase --trace-input --seconds 20 --data-dir "$DATA" > "$DATA/out.txt" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            await 1 "First frame drawn" "$DATA/velmira.log"
            xdotool mousemove --window "$w" 100 800 mousedown 1
            await 1 "^pointer down" "$DATA/out.txt"
            xdotool mousemove --window "$w" 200 700
            await 1 "^pointer held 200 260" "$DATA/out.txt"
            xdotool mousemove --window "$w" 300 600
            await 1 "^pointer held 300 360" "$DATA/out.txt"
            xdotool mouseup 1
            await 1 "^pointer up" "$DATA/out.txt"
            kill $game
            wait $game
            cat "$DATA/out.txt"
            exit 0
            """;

        // The folder's path is put in before the shell sees the script, while $VELMIRA stays for
        // the shell to fill in.
        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        // The game prints other trace lines too, so only pointer lines are kept. Their order
        // stays, which lets the first and last be checked as press and release.
        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("pointer", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count >= 3, r.ToString());
        Assert.Equal("pointer down 100 160", lines[0]);
        Assert.Contains("pointer held 200 260", lines);
        Assert.Contains("pointer held 300 360", lines);
        Assert.Equal("pointer up 300 360", lines[^1]);
        // Moving with the button held must not count as a new press.
        Assert.Single(lines, l => l.StartsWith("pointer down", StringComparison.Ordinal));
    }

    [XvfbFact]
    public void The_showcase_button_from_the_UI_model_is_drawn_in_its_rect()
    {
        var file = Path.Combine(_dataDir, "ui.png");

        var r = HostProcess.RunInXvfb(["--showcase", "--screenshot", file, "--at", "1", "--trace-input", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        // The position comes from the game's own trace, so the test still finds the button if the
        // layout moves it.
        var (x, y, w, h) = ButtonRect(r.Stdout);
        var png = PngFile.Read(file);
        // A point on the button's face left of its label; the runtime's y counts up from the bottom.
        int px = x + w / 8, py = png.Height - (y + h / 2);
        // Pixels lie row by row from the top, with Channels bytes for each. In a picture 540 wide
        // with 4 channels, the point (195, 820) starts at (820 * 540 + 195) * 4 = 1771980.
        int i = (py * png.Width + px) * png.Channels;
        var (red, green, blue) = (png.Pixels[i], png.Pixels[i + 1], png.Pixels[i + 2]);
        // Each channel may differ by up to 15 from the expected value, which leaves room for small
        // differences in blending and rounding.
        Assert.True(Math.Abs(red - 0xFF) < 16 && Math.Abs(green - 0x9F) < 16 && Math.Abs(blue - 0x1C) < 16,
            $"pixel ({px}, {py}) is ({red}, {green}, {blue}), not the button's orange");
    }

    /// <summary>
    /// The script reads the button's rect from the trace and aims at its middle. It turns y over as
    /// well, because xdotool counts from the top and the traced rect from the bottom.
    /// </summary>
    [XvfbFact]
    public void A_real_click_on_the_button_changes_its_label()
    {
        const string script = """
            $VELMIRA --showcase --trace-input --seconds 20 --data-dir "$DATA" > "$DATA/out.txt" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            await 1 "^ui button" "$DATA/out.txt"
            read -r x y bw bh <<< "$(awk '/^ui button/ { print $3, $4, $5, $6; exit }' "$DATA/out.txt")"
            cx=$((x + bw / 2)); cy=$((960 - y - bh / 2))
            xdotool mousemove --window "$w" $cx $cy mousedown 1
            await 1 "^pointer down" "$DATA/out.txt"
            xdotool mouseup 1
            await 1 "^ui click" "$DATA/out.txt"
            kill $game
            wait $game
            cat "$DATA/out.txt"
            exit 0
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The label carries the number of taps, so "1×" shows that one press and release made one
        // click.
        Assert.True(lines.Contains("ui click TAPPED 1×"), r.ToString());
        // The click also played its sound: the device opened (or fell back) without an error.
        Assert.DoesNotContain("error", r.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// A runtime that looked only at the button's state once a frame would see it up both times and
    /// miss the click. Waiting for the i-th release before the next round keeps the three clicks
    /// from merging into one frame.
    /// </summary>
    [XvfbFact]
    public void Clicks_whose_press_and_release_land_in_one_frame_still_click()
    {
        // xdotool sends each press and its release back to back, well inside one frame.
        const string script = """
            $VELMIRA --showcase --trace-input --seconds 20 --data-dir "$DATA" > "$DATA/out.txt" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            await 1 "^ui button" "$DATA/out.txt"
            read -r x y bw bh <<< "$(awk '/^ui button/ { print $3, $4, $5, $6; exit }' "$DATA/out.txt")"
            cx=$((x + bw / 2)); cy=$((960 - y - bh / 2))
            for i in 1 2 3; do xdotool mousemove --window "$w" $cx $cy mousedown 1 mouseup 1; await $i "^pointer up" "$DATA/out.txt"; done
            await 3 "^ui click" "$DATA/out.txt"
            kill $game
            wait $game
            cat "$DATA/out.txt"
            exit 0
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        var lines = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The count in the label rises with each click, so "3×" can appear only if none was lost.
        // The two counts below make sure that the presses and releases arrived separately as well.
        Assert.True(lines.Contains("ui click TAPPED 3×"), r.ToString());
        Assert.Equal(3, lines.Count(l => l.StartsWith("pointer down", StringComparison.Ordinal)));
        Assert.Equal(3, lines.Count(l => l.StartsWith("pointer up", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The second press must wait until the first click is complete, because the options exist only
    /// while the list is open. Its wait asks for two "pointer down" lines, since the first press
    /// has already left one in the same file.
    /// </summary>
    [XvfbFact]
    public void A_drop_down_opens_on_a_click_and_a_click_on_an_option_picks_it()
    {
        // The list opens below the control: its second row sits about 100 window pixels under it.
        const string script = """
            $VELMIRA --showcase --trace-input --seconds 20 --data-dir "$DATA" > "$DATA/out.txt" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            await 1 "^ui button" "$DATA/out.txt"
            xdotool mousemove --window "$w" 270 717 mousedown 1
            await 1 "^pointer down" "$DATA/out.txt"
            xdotool mouseup 1
            await 1 "^pointer up" "$DATA/out.txt"
            xdotool mousemove --window "$w" 270 819 mousedown 1
            await 2 "^pointer down" "$DATA/out.txt"
            xdotool mouseup 1
            await 1 "^ui pick" "$DATA/out.txt"
            kill $game
            wait $game
            cat "$DATA/out.txt"
            exit 0
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        // Naming the option shows that the click reached the row under the pointer, not just any
        // row of the list.
        Assert.Contains("ui pick RIVERSIDE", r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [XvfbFact]
    public void Raylib_warnings_go_to_the_log_and_leave_a_report_on_standard_output_readable()
    {
        // Raylib cannot export this format and says so through its own log.
        var r = HostProcess.RunInXvfb(["--screenshot", Path.Combine(_dataDir, "shot.unknown"), "--at", "0.3", "--report", "-", "--data-dir", _dataDir]);

        // With "--report -" the report shares standard output with anything else printed there. A
        // single Raylib line among it would make this parse fail, so the parse is itself a check.
        using var report = System.Text.Json.JsonDocument.Parse(r.Stdout);
        // Still the intro, which plays no level.
        Assert.Equal(0, report.RootElement.GetProperty("level").GetInt32());
        // The same warning is expected in two spellings: lower case on standard error and with a
        // capital in the log file.
        Assert.Contains("warning: Raylib: ", r.Stderr);
        Assert.Contains("Warning: Raylib: ", File.ReadAllText(Path.Combine(_dataDir, "velmira.log")));
    }

    /// <summary>
    /// The window vanishes without the game being asked to close. The run must still end in order,
    /// with exit code 0 and a written report. The pause of a second gives it time to draw frames,
    /// which the report then has to count.
    /// </summary>
    [XvfbFact]
    public void A_window_destroyed_under_the_game_ends_the_run_with_its_report()
    {
        const string script = """
            $VELMIRA --seconds 20 --report "$DATA/report.json" --data-dir "$DATA" &
            game=$!
            w=$(xdotool search --sync --onlyvisible --name '^Velmira$' | head -n 1)
            sleep 1
            xdotool windowclose "$w"
            wait $game
            echo "exit $?" >&2
            """;

        // The script prints the game's exit code to standard error itself, because the code of the
        // script would be that of its last command, the echo.
        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        Assert.Contains("exit 0", r.Stderr);
        Assert.Contains("The window is gone", r.Stderr);
        using var report = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "report.json")));
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() > 0);
    }

    /// <summary>
    /// SIGKILL cannot be caught, so the game gets no chance to clean up: a temporary folder must
    /// already be gone, or never made, while it runs. TMPDIR points to an empty folder so that
    /// other programs' leftovers cannot disturb the result.
    /// </summary>
    [XvfbFact]
    public void A_window_run_killed_hard_leaves_no_folder_of_ours_in_the_temporary_folder()
    {
        const string script = """
            export TMPDIR="$DATA/tmp"
            mkdir -p "$TMPDIR"
            $VELMIRA --seconds 20 --data-dir "$DATA/data" &
            game=$!
            xdotool search --sync --onlyvisible --name '^Velmira$' > /dev/null
            sleep 1
            kill -KILL $game
            wait $game
            ls -A "$TMPDIR" | grep '^velmira-' || true
            """;

        var r = HostProcess.RunScriptInXvfb(script.Replace("$DATA", _dataDir, StringComparison.Ordinal));

        // Standard output holds nothing but the names found by grep, as the window id from xdotool
        // is thrown away. The "|| true" is there because grep reports failure when it finds
        // nothing, which is the good case here.
        Assert.True(r.Stdout.Trim().Length == 0, r.ToString());
    }

    /// <summary>
    /// Turns a line such as "ui button 170 100 200 80" into its four numbers, with y counted from
    /// the bottom. Single throws unless there is exactly one such line, so a missing or repeated
    /// trace line fails the test at once.
    /// </summary>
    private static (int X, int Y, int Width, int Height) ButtonRect(string stdout)
    {
        var line = stdout.Split('\n').Single(l => l.StartsWith("ui button ", StringComparison.Ordinal));
        var n = line["ui button ".Length..].Split(' ').Select(int.Parse).ToArray();
        return (n[0], n[1], n[2], n[3]);
    }
}
