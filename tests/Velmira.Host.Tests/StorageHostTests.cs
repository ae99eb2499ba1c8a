/*
 * Checks how saves and analytics behave when files or the data folder fail, mostly by running the
 * built game as a separate process and then reading its exit code, its report and the files it
 * left. The save-retry test instead builds a Scene in the test process, so it can break the folder
 * between two saves. The tests share the temporary folder in _dataDir, and StoredInt and
 * KillDuringPickUps read the coins straight from prefs.json rather than trusting the game's own
 * report. FillPrefsTo must run before the game starts, because it prepares the store that the game
 * then opens.
 */
using System.Globalization;
using System.Text.Json;
using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>What the built game does with its saves and analytics when the data folder misbehaves.</summary>
public sealed class StorageHostTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder of
    /// its own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-store-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string Analytics => Path.Combine(_dataDir, "analytics.jsonl");

    /// <summary>
    /// The strings are both the names shown for the cases and the keys that the switch in the
    /// theory below tests, so a changed text has to change in both places. The read-only case has
    /// no label there and falls to the default branch.
    /// </summary>
    public static TheoryData<string> AnalyticsFailures()
    {
        var cases = new TheoryData<string> { "a directory of that name", "a full disk" };
        // Root writes to a read-only file all the same.
        if (Environment.UserName != "root") cases.Add("a read-only file");
        return cases;
    }

    /// <summary>
    /// A loss of analytics must not touch the game: the run still exits with 0, reaches level 1 and
    /// earns coins. The failure is set up before the process starts, so the file is already
    /// unusable at the first write.
    /// </summary>
    [Theory]
    [MemberData(nameof(AnalyticsFailures))]
    public void Analytics_that_cannot_be_written_warn_once_and_the_play_goes_on(string failure)
    {
        switch (failure)
        {
            case "a directory of that name":
                Directory.CreateDirectory(Analytics);
                break;
            case "a full disk":
                // Opening /dev/full succeeds and a write to it fails with "no space left on
                // device", so this case fails later than the other two, which already refuse the
                // open.
                File.CreateSymbolicLink(Analytics, "/dev/full");
                break;
            default:
                File.WriteAllText(Analytics, "");
                File.SetAttributes(Analytics, FileAttributes.ReadOnly);
                break;
        }

        var r = HostProcess.Run(["--headless", "--autoplay", "--seconds", "20", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        using var report = JsonDocument.Parse(r.Stdout);
        Assert.Equal(1, report.RootElement.GetProperty("level").GetInt32());
        Assert.True(report.RootElement.GetProperty("coins").GetInt32() > 0, r.ToString());
        // Assert.Single with a filter fails on no match as well as on two, so it covers both
        // halves of the rule: the player is warned, and a run with many events does not repeat the
        // warning.
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("Analytics could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Progress_that_cannot_be_stored_is_reported_as_not_saved_with_the_stored_coins_and_exits_with_1()
    {
        // A store just under the size limit reads fine, but no coin added to it fits any more.
        FillPrefsTo(4 * 1024 * 1024 - 16);

        // The store is left 16 bytes short of the limit, and the name KEY_INT_CoinCount alone
        // takes 17 characters, so the first coin entry already makes the file too large.
        var r = HostProcess.Run(["--headless", "--autoplay", "--seconds", "20", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 1, r.ToString());
        using var report = JsonDocument.Parse(r.Stdout);
        Assert.False(report.RootElement.GetProperty("saved").GetBoolean());
        // The report has to give what is on disk, not what was earned in memory. The filled store
        // holds no coin entry, so the stored amount is 0 although the autoplay earned some.
        Assert.Equal(0, report.RootElement.GetProperty("coins").GetInt32());
        Assert.Contains("Progress of this run could not be stored", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_reports_its_progress_as_saved()
    {
        var r = HostProcess.Run(["--headless", "--autoplay", "--seconds", "20", "--report", "-", "--data-dir", _dataDir]);

        Assert.True(r.ExitCode == 0, r.ToString());
        using var report = JsonDocument.Parse(r.Stdout);
        Assert.True(report.RootElement.GetProperty("saved").GetBoolean());
        // Comparing with the file, not with a fixed number, keeps the test independent of how many
        // coins the autoplay earns in 20 seconds.
        Assert.Equal(report.RootElement.GetProperty("coins").GetInt32(), StoredInt("KEY_INT_CoinCount"));
    }

    [Fact]
    public void Every_save_reaches_the_file_at_once_and_the_device_later_off_the_main_thread()
    {
        // Without strace there is nothing to trace, so the test ends here and counts as passed.
        if (!HostProcess.OnPath("strace")) return;
        var trace = Path.Combine(_dataDir, "..", Path.GetFileName(_dataDir) + ".trace");
        try
        {
            // The -f option follows the game's other threads and puts the thread id in front of
            // each line, and -tt adds the time of day with microseconds. The parsing below depends
            // on both columns.
            var r = HostProcess.RunScript($"""strace -f -tt -e trace=openat,fsync,rename,renameat,renameat2 -o "{trace}" $VELMIRA --headless --autoplay --seconds 900 --data-dir "{_dataDir}" """);
            Assert.True(r.ExitCode == 0, r.ToString());

            var prefs = Path.Combine(_dataDir, "prefs.json");
            // This is how a finished rename onto prefs.json ends in the trace. The closing "= 0"
            // leaves out failed renames and calls that strace split because another thread cut in.
            var renamed = $"\"{prefs}\") = 0";
            // Each line is the calling thread's id, the time of day, then the call and its result.
            var calls = File.ReadAllLines(trace).Select(l => l.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                .Where(p => p.Length == 3 && !p[2].StartsWith("<...", StringComparison.Ordinal))
                .Select(p => (Thread: p[0], At: TimeSpan.Parse(p[1], CultureInfo.InvariantCulture), Call: p[2])).ToList();
            // The first traced call is made while the program is still loading, before it has
            // started other threads, so its id is the main thread's.
            string main = calls[0].Thread;
            var renames = calls.Where(c => c.Call.StartsWith("rename", StringComparison.Ordinal) && c.Call.EndsWith(renamed, StringComparison.Ordinal)).ToList();
            Assert.True(renames.Count >= 20, $"only {renames.Count} saves traced");
            Assert.All(renames, c => Assert.Equal(main, c.Thread));
            // An fsync can block for long on a slow disk and would stall a frame. The time limit
            // leaves the main thread free to flush after the last save, when play is over.
            Assert.DoesNotContain(calls, c => c.Thread == main && c.Call.StartsWith("fsync", StringComparison.Ordinal) && c.At < renames[^1].At);

            // A flush of the file and then of its folder, each an open followed by fsync on the same thread.
            var flushes = new List<(string Thread, TimeSpan At)>();
            // Calls of different threads are mixed in the trace, so from each position the next
            // four calls of that same thread are gathered and compared with the pattern. With
            // threads A B A A B A, position 0 yields the four calls of A. The bound skips the last
            // three positions, where four calls no longer fit.
            for (int i = 0; i + 3 < calls.Count; i++)
            {
                var thread = calls[i].Thread;
                var own = calls.Skip(i).Where(c => c.Thread == thread).Take(4).Select(c => c.Call).ToList();
                if (own.Count == 4 && own[0].StartsWith($"openat(AT_FDCWD, \"{prefs}\", O_RDONLY", StringComparison.Ordinal) && own[1].StartsWith("fsync(", StringComparison.Ordinal)
                    && own[2].StartsWith($"openat(AT_FDCWD, \"{_dataDir}\", O_RDONLY)", StringComparison.Ordinal) && own[3].StartsWith("fsync(", StringComparison.Ordinal))
                    flushes.Add((thread, calls[i].At));
            }
            Assert.Contains(flushes, f => f.Thread != main);
            // How soon is the flush's own half-second wait; a loaded machine stretches it, so only the order is checked.
            foreach (var save in renames)
                Assert.True(flushes.Exists(f => f.At >= save.At), $"the save at {save.At} never reached the device");
        }
        finally
        {
            File.Delete(trace);
        }
    }

    /// <summary>
    /// With the folder back, the last try stores the 6 coins and reports them as saved. With the
    /// folder still missing, the report has to fall back to the 4 coins of the last save that
    /// worked.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 4)]
    public void A_save_that_failed_during_the_run_is_tried_again_at_the_end(bool folderBack, int reportedCoins)
    {
        var scene = new Scene(new SceneOptions { Prefs = PreferenceStore.Open(_dataDir, new GameLog()) });
        try
        {
            scene.Prefs.SetInt("KEY_INT_CoinCount", 4);
            scene.Prefs.Save();
            // A plain file in place of the data folder makes the next save fail.
            var away = _dataDir + ".away";
            // The old folder is moved, not deleted, so the save with 4 coins survives and can be
            // put back later.
            Directory.Move(_dataDir, away);
            File.WriteAllText(_dataDir, "");
            scene.Prefs.SetInt("KEY_INT_CoinCount", 6);
            Assert.False(scene.Prefs.Save());
            if (folderBack)
            {
                File.Delete(_dataDir);
                Directory.Move(away, _dataDir);
            }

            // Building the report is what tries the save again, so the folder must be back, or
            // still blocked, before this call.
            var report = new RunStats().Report(scene);

            Assert.Equal(folderBack, report.Saved);
            Assert.Equal(reportedCoins, report.Coins);
            // The folder has to return before StoredInt can read from it, and before Dispose,
            // which deletes a directory and not the plain file now in its place.
            if (!folderBack)
            {
                File.Delete(_dataDir);
                Directory.Move(away, _dataDir);
            }
            Assert.Equal(reportedCoins, StoredInt("KEY_INT_CoinCount"));
        }
        finally
        {
            scene.Unload();
        }
    }

    /// <summary>
    /// A coin and the note it came from must be stored together. If 3 of 10 start notes were picked
    /// up before the kill, 7 are left and coins plus payments must be exactly 3. Once no note is
    /// left, later earnings may raise the sum above 10.
    /// </summary>
    [Fact]
    public async Task Kills_during_the_start_note_pick_ups_never_leave_coins_and_notes_left_disagreeing()
    {
        var folders = Enumerable.Range(0, 12).Select(i => Directory.CreateDirectory(Path.Combine(_dataDir, $"copy{i}")).FullName).ToArray();

        // Each run blocks its thread until its game is dead, so LongRunning asks for threads
        // outside the pool and the twelve games can run side by side.
        var stored = await Task.WhenAll(folders.Select(f => Task.Factory.StartNew(() => KillDuringPickUps(f), TaskCreationOptions.LongRunning)));

        // Once every start note is picked up, a slow kill may land after the first payments and after
        // notes from served patients: coins then move into buy points, and nothing may be lost on the way.
        foreach (var (coins, paid, notesLeft) in stored)
            Assert.True(notesLeft > 0 ? coins + paid == 10 - notesLeft : coins + paid >= 10,
                $"coins {coins} and {paid} paid with {notesLeft} of 10 start notes left; all: {string.Join(", ", stored)}");
        // Proves that at least one kill landed between the first and the last pick-up. If all came
        // too late, the sums above would hold without testing the critical moment.
        Assert.Contains(stored, s => s.NotesLeft is > 0 and < 10);
    }

    /// <summary>Starts a fresh game that collects its start notes, kills it hard a moment after its first pick-up is saved and reads what it stored.</summary>
    private static (int Coins, int Paid, int NotesLeft) KillDuringPickUps(string dataDir)
    {
        var prefs = Path.Combine(dataDir, "prefs.json");
        // The hospital's records are stored as it is built; the first pick-up is the first save holding coins.
        HostProcess.KillWhen(["--headless", "--autoplay", "--seconds", "30", "--data-dir", dataDir], () => HoldsCoins(prefs), 25);

        // The file is read only after the kill, so nothing can still be changing it. A
        // half-written file would fail here in the parser.
        using var file = JsonDocument.Parse(File.ReadAllBytes(prefs));
        var entries = file.RootElement.GetProperty("entries");
        int Read(string key, int absent) => entries.TryGetProperty(key, out var e) ? e.GetProperty("int").GetInt32() : absent;
        var paid = 0;
        if (entries.TryGetProperty("KEY_STRING_BuyPointData", out var points))
        {
            // The buy points are stored as a JSON text inside a string entry, so they need a
            // second parse of their own.
            using var records = JsonDocument.Parse(points.GetProperty("string").GetString()!);
            foreach (var point in records.RootElement.GetProperty("allBuyPointsData").EnumerateArray())
                paid += (int)point.GetProperty("totalPaid").GetSingle();
        }
        // An absent entry stands for the state before the first change: no coins yet, and all 10
        // start notes still lying there.
        return (Read("KEY_INT_CoinCount", 0), paid, Read("KEY_INT_StartMoneyCount", 10));
    }

    /// <summary>
    /// Asked while the game is writing, so a read that collides with a save counts as "not yet"
    /// instead of failing the test.
    /// </summary>
    private static bool HoldsCoins(string prefs)
    {
        try
        {
            return File.Exists(prefs) && File.ReadAllText(prefs).Contains("KEY_INT_CoinCount", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Throws when the key is missing, so a value that was never stored fails the test instead of
    /// reading as 0.
    /// </summary>
    private int StoredInt(string key)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_dataDir, "prefs.json")));
        return file.RootElement.GetProperty("entries").GetProperty(key).GetProperty("int").GetInt32();
    }

    /// <summary>
    /// Reaches an exact file size without knowing how much the format adds around the text. The
    /// first pass writes 200 characters too few and measures. If the format adds 90 bytes, the file
    /// is 110 short, so the second pass writes 110 more characters and hits the size. This works
    /// because an x takes one byte in the file, and the final assertion confirms it.
    /// </summary>
    private void FillPrefsTo(int bytes)
    {
        var path = Path.Combine(_dataDir, "prefs.json");
        int text = bytes - 200;
        for (int i = 0; i < 2; i++)
        {
            var store = PreferenceStore.Open(_dataDir, new GameLog());
            store.SetString("Notes", new string('x', text));
            store.Save();
            text += bytes - (int)new FileInfo(path).Length;
        }
        Assert.Equal(bytes, new FileInfo(path).Length);
    }
}
