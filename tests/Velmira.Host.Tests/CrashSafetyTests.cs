using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Velmira.Game.Content;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>
/// The game killed hard (SIGKILL) again and again on one data folder, each start carrying on from the saves.
/// Every change of progress is written through in the frame it happens, so the last frame is all a kill can
/// take: the test watches the file while the game runs (every millisecond of wall time, a fraction of a game
/// second at the headless rate) and asks that the saves after each kill hold at least what it last saw there
/// and what the previous kill left.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 20;
    // Past the twentieth, kills go on only on a machine too slow to have completed a hospital by then.
    private const int MostKills = 60;
    private const int Seed = 1224;
    // Every fourth kill lands while the game starts up, counted from the start of the process; the others
    // land in play, counted from the run's first save, so that how long start-up takes on the machine does
    // not decide how far the kills get.
    private const int StartUpKillEvery = 4;
    private const int EarliestStartUpKillMs = 150;
    private const int LatestStartUpKillMs = 1000;
    private const int LatestPlayKillMs = 1500;

    private static readonly UpgradeData[] SpendingUpgrades =
        [HospitalUpgrades.Speed, HospitalUpgrades.Income, HospitalUpgrades.Guard, HospitalUpgrades.Nurse, HospitalUpgrades.Examiner, HospitalUpgrades.Doctor];

    private readonly string _dataDir = Directory.CreateTempSubdirectory("velmira-crash-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void Killed_hard_at_random_moments_of_autoplay_the_saves_read_back_whole_and_keep_every_coin_and_every_hospital()
    {
        var moments = new Random(Seed);
        var previous = Progress.Fresh;
        var history = new List<string>();
        for (int kill = 1; kill <= Kills || (previous.Level < 2 && kill <= MostKills); kill++)
        {
            bool inStartUp = kill % StartUpKillEvery == 1;
            int killAtMs = inStartUp ? moments.Next(EarliestStartUpKillMs, LatestStartUpKillMs) : moments.Next(0, LatestPlayKillMs);
            string prefs = Path.Combine(_dataDir, "prefs.json");
            var watch = new SavesWatch(prefs);
            // The saves a run starts from count as one state seen; its own saves come after.
            int statesBefore = File.Exists(prefs) ? 1 : 0;
            var clock = Stopwatch.StartNew();
            Stopwatch? sinceFirstSave = null;
            bool Due()
            {
                watch.Look();
                if (inStartUp) return clock.ElapsedMilliseconds >= killAtMs;
                if (sinceFirstSave is null && watch.StatesSeen > statesBefore) sinceFirstSave = Stopwatch.StartNew();
                return sinceFirstSave?.ElapsedMilliseconds >= killAtMs;
            }
            HostProcess.KillWhen(
                ["--headless", "--autoplay", "--seconds", "100000", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--data-dir", _dataDir],
                Due, maxJitterMs: 1);

            var after = ReadBack();
            history.Add($"kill {kill} {(inStartUp ? "in start-up" : "in play")} at {killAtMs} ms: {after} ({watch.StatesSeen} states seen on disk)");
            string story = string.Join("\n", history);
            Assert.True(watch.Unreadable is null, $"a save read while the game ran was not whole: {watch.Unreadable}\n{story}");
            Assert.DoesNotContain(Directory.GetFiles(_dataDir, "prefs.*"), f => Path.GetFileName(f) != "prefs.json");
            var lost = after.Lost(previous);
            Assert.True(lost is [], $"lost since the previous kill: {string.Join(", ", lost)}\n{story}");
            // A kill before the first save of a run leaves nothing seen on disk to compare with.
            var lostSinceSeen = watch.Last is { } seen ? after.Lost(seen) : [];
            Assert.True(lostSinceSeen is [], $"lost since the last save seen on disk ({watch.Last}): {string.Join(", ", lostSinceSeen)}\n{story}");
            previous = after;
        }
        // The kills came while hospitals were completed, not only inside the first one.
        Assert.True(previous.Level >= 2, string.Join("\n", history));

        // The game starts from what the kills left and saves on top of it.
        var last = HostProcess.Run(["--headless", "--seconds", "2", "--data-dir", _dataDir, "--report", "-"]);
        Assert.True(last.ExitCode == 0, last.ToString());
        using var report = JsonDocument.Parse(last.Stdout);
        Assert.Equal(previous.Level, report.RootElement.GetProperty("highestLevelReached").GetInt32());
        Assert.True(report.RootElement.GetProperty("saved").GetBoolean(), last.ToString());
        Assert.Equal(0, report.RootElement.GetProperty("errors").GetInt32());
    }

    /// <summary>The saves as the game reads them at its start; reading them warns of nothing.</summary>
    private Progress ReadBack()
    {
        var log = new GameLog();
        var store = PreferenceStore.Open(_dataDir, log);
        Assert.True(log.WarningCount + log.ErrorCount == 0, "the saves did not read back cleanly");
        return Progress.Of(name => store.HasKey(name) ? store.GetInt(name) : null, name => store.HasKey(name) ? store.GetString(name) : null);
    }

    /// <summary>Reads the saves file whenever it changes while the game runs, as a reader beside the game would.</summary>
    private sealed class SavesWatch(string path)
    {
        private DateTime _lastWrite;

        public Progress? Last { get; private set; }
        public string? Unreadable { get; private set; }
        public int StatesSeen { get; private set; }

        /// <returns>Always true, so that it can run inside the kill's wait.</returns>
        public bool Look()
        {
            try
            {
                var write = File.GetLastWriteTimeUtc(path);
                if (!File.Exists(path) || write == _lastWrite) return true;
                string text = File.ReadAllText(path);
                _lastWrite = write;
                using var json = JsonDocument.Parse(text);
                var entries = json.RootElement.GetProperty("entries");
                Last = Progress.Of(
                    name => entries.TryGetProperty(name, out var e) && e.TryGetProperty("int", out var v) ? v.GetInt32() : null,
                    name => entries.TryGetProperty(name, out var e) && e.TryGetProperty("string", out var v) ? v.GetString() : null);
                StatesSeen++;
            }
            catch (IOException)
            {
                // Replaced under the reader; the next look reads the new file.
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                Unreadable ??= e.Message;
            }
            return true;
        }
    }

    /// <summary>
    /// What progress a save holds. <see cref="Value"/> is the coins in the wallet plus every coin recorded as spent
    /// in this hospital (on buy points and on upgrades and staff); spending moves coins without changing it, so
    /// within a hospital it never falls. A completion starts the next hospital from nothing and raises the level.
    /// </summary>
    private sealed record Progress(int Level, int Coins, double Paid, int Upgrades, IReadOnlySet<int> SoldPoints, int FlowStep, int HealStations, IReadOnlySet<string> TutorialSteps)
    {
        public static Progress Fresh { get; } = new(1, 0, 0, 0, new HashSet<int>(), 0, 0, new HashSet<string>());

        public static Progress Of(Func<string, int?> readInt, Func<string, string?> readText)
        {
            int Int(KeyForInt key) => readInt("KEY_INT_" + key) ?? 0;
            var points = Int(KeyForInt.FirstBuyPointData) == 1 && readText("KEY_STRING_" + KeyForString.BuyPointData) is { Length: > 0 } record
                ? JsonRecords.Deserialize(record, GameJson.Default.BuyPointsData).allBuyPointsData
                : [];
            return new Progress(
                Math.Max(Int(KeyForInt.HighestLevelReached), 1),
                Int(KeyForInt.CoinCount),
                points.Sum(p => (double)p.totalPaid),
                SpendingUpgrades.Sum(u => Enumerable.Range(0, Int(u.upgradeKey)).Sum(u.CostAt)),
                points.Select((p, i) => (p, i)).Where(e => e.p.isPointSold).Select(e => e.i).ToHashSet(),
                Int(KeyForInt.LastArrayNumberFlow),
                Int(KeyForInt.ActiveHealDeskCount),
                Enum.GetValues<KeyForBool>().Where(k => readInt("KEY_BOOL_" + k) is { } v && v != 0).Select(k => k.ToString()).ToHashSet());
        }

        /// <summary>What <paramref name="earlier"/> held that this one no longer does.</summary>
        public double Value => Coins + Paid + Upgrades;

        public List<string> Lost(Progress earlier)
        {
            var lost = new List<string>();
            if (Level < earlier.Level) lost.Add($"level {earlier.Level} fell to {Level}");
            lost.AddRange(earlier.TutorialSteps.Except(TutorialSteps).Select(s => $"tutorial step {s}"));
            if (Level != earlier.Level) return lost;
            if (Value < earlier.Value) lost.Add($"coins and spending {earlier.Value} fell to {Value}");
            lost.AddRange(earlier.SoldPoints.Except(SoldPoints).Select(i => $"bought point {i}"));
            if (FlowStep < earlier.FlowStep) lost.Add($"opening step {earlier.FlowStep} fell to {FlowStep}");
            if (HealStations < earlier.HealStations) lost.Add($"healing stations {earlier.HealStations} fell to {HealStations}");
            return lost;
        }

        public override string ToString() =>
            $"level {Level}, coins {Coins} + paid {Paid.ToString(CultureInfo.InvariantCulture)} + upgrades {Upgrades}, sold [{string.Join(" ", SoldPoints.Order())}], step {FlowStep}, heal {HealStations}, {TutorialSteps.Count} tutorial steps";
    }
}
