/*
 * Ties the benchmarks' saved hospitals to the game: one theory loads each file and checks the
 * hospital it opens, another plays a hospital until everything is bought and compares the
 * resulting store with the file. FullyBought produces that store by driving a real run, and the
 * same theory can write its result over the file when an environment variable asks for it. The
 * last test starts from the third hospital's save and goes on to the next level. Games here keep
 * their store in the temporary directory of the test instance, so the shared files are copied in
 * and not opened by a game.
 */
using Velmira.Game.Content;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

/// <summary>The benchmarks' saved hospitals load as what their names say, so a changed layout cannot leave one stale; the last one leads on to the first.</summary>
public sealed class PreparedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case has a directory of its own and
    /// starts without a store.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-save-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The path of one of the benchmarks' saved stores.</summary>
    internal static string Fixture(string file)
    {
        // Climbs from the directory of the test binaries until a parent holds the benchmarks'
        // folder. The path is therefore that of the file in the source tree, which is what lets a
        // rewrite below update it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "benchmarks", "Velmira.Benchmarks", "Fixtures", file);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(file);
    }

    [Theory]
    [InlineData("city-fully-bought.json", "CITY")]
    [InlineData("riverside-fully-bought.json", "RIVERSIDE")]
    [InlineData("hilltop-fully-bought.json", "HILLTOP")]
    public void A_fully_bought_save_opens_its_hospital_with_every_station_open_and_staffed_and_only_the_next_level_to_buy(string file, string hospital)
    {
        File.Copy(Fixture(file), Path.Combine(_dir, "prefs.json"));
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var run = Rig.Game(prefs: PreferenceStore.Open(_dir, log));
        run.Host.RunFrames(3, 1f / 60f);

        // Anything logged above or below Info while the save loads fails the test, so a store that
        // loads with a complaint is not accepted.
        Assert.DoesNotContain(lines.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(hospital, run.Levels.currentLevelScript.hospitalName);
        var points = run.BuyPoints!.buyPoints;
        Assert.Equal([DeskType.NextLevel], points.Where(p => !p._isSold).Select(p => p.deskType));
        var staffed = run.Staff!.desks.Where(d => d.staff is not null).ToList();
        Assert.All(staffed, d => Assert.True(d.staff!.IsActive && d.GameObject.ActiveSelf, $"{hospital}: {d.Name} is closed or has no staff"));
        // The check above passes on an empty or short list, so the number of staffed desks is also
        // compared with the hospital's plan.
        Assert.Equal(Hospitals.All.Single(h => h.Name == hospital).Stations.Count(s => s.Staff is not null), staffed.Count);
        Assert.Equal(0, run.Wallet.coinCount);
    }

    /// <summary>Set to 1 to write the saved hospitals afresh from the game, for instance after a change of prices.</summary>
    private const string WriteVariable = "VELMIRA_WRITE_FIXTURES";

    [Theory]
    [InlineData("city-fully-bought.json", 1)]
    [InlineData("riverside-fully-bought.json", 2)]
    [InlineData("hilltop-fully-bought.json", 3)]
    public void Each_saved_hospital_is_what_the_game_stores_once_everything_is_bought_and_staffed_at_todays_prices(string file, int level)
    {
        // The store is played afresh even when the file is about to be rewritten, and in that case
        // the comparison below reads back what was just written.
        var made = FullyBought(level);
        var path = Fixture(file);
        if (Environment.GetEnvironmentVariable(WriteVariable) == "1") File.WriteAllText(path, made);
        // The texts are compared whole, so a different order or format of the stored values counts
        // as out of step just as a different price does.
        Assert.True(made == File.ReadAllText(path), $"{file} is out of step with the game; run the tests with {WriteVariable}=1 to write it afresh");
    }

    /// <summary>
    /// The store a player leaves who has seen every tutorial, picked up the start money, bought every station
    /// of hospital <paramref name="level"/> in the order it offers them, hired every staff member and spent the rest.
    /// </summary>
    private string FullyBought(int level)
    {
        // The run is disposed at the end of this block, before the file is read below, so the text
        // returned is what the finished run left behind.
        using (var run = Rig.Game(prefs: PreferenceStore.Open(_dir, new GameLog()), beforeBuild: () =>
        {
            using var batch = Persistence.BeginBatch();
            if (level > 1) Persistence.SetInt(KeyForInt.HighestLevelReached, level);
            // Steps are picked by the end of their name, so a new flag ending in Tutorial is
            // marked as seen without a change here. They are set before the game is built, so that
            // it starts with them done.
            foreach (var step in Enum.GetValues<KeyForBool>().Where(k => k.ToString().EndsWith("Tutorial", StringComparison.Ordinal) && k != KeyForBool.HasCompletedInputTutorial))
                Persistence.SetBool(step, true);
        }))
        {
            run.StartAndPlayIntro();
            // Each note is reported to the director directly, which saves walking to it.
            foreach (var note in run.StartNotes()) run.Director.PlayerCollected(note);
            // The loop below searches again after each purchase, because buying one point can make
            // others active. It ends when no active unsold point is left besides the one for the
            // next level.
            var points = run.BuyPoints!.buyPoints;
            while (points.FirstOrDefault(p => p.GameObject.ActiveInHierarchy && !p._isSold && !p.isNextLevelPoint) is { } offered) run.Buy(offered);
            foreach (var row in run.Upgrades.upgradeSections.Cast<UpgradeSection>().Where(r => r.upgradeData.isStaffUpgrade))
            {
                // Clicks until a click no longer raises the level. For a row that starts at 0 and
                // allows one hire, the first click gives 1, the second changes nothing, and 1 > 1
                // ends the loop.
                for (int level0 = -1; row.CurrentLevel > level0;)
                {
                    level0 = row.CurrentLevel;
                    row.ResetSection();
                    // The cost is added before each click, so the wallet can pay for it. The last
                    // click buys nothing and may leave its money behind, which is why the wallet
                    // is emptied after the rows.
                    run.Wallet.coinCount += row.CurrentCost;
                    row.ClickedButton();
                }
            }
            run.Wallet.coinCount = 0;
            run.Host.RunFrame();
        }
        return File.ReadAllText(Path.Combine(_dir, "prefs.json"));
    }

    [Fact]
    public void After_the_last_hospital_the_game_goes_on_in_the_first_at_its_own_prices_with_nothing_carried_over()
    {
        File.Copy(Fixture("hilltop-fully-bought.json"), Path.Combine(_dir, "prefs.json"));
        using var run = Rig.Game(prefs: PreferenceStore.Open(_dir, new GameLog()));
        run.StartAndPlayIntro();
        run.Director.PlayerBoughtNextLevel();
        run.Host.RunSeconds(3f);
        run.Control<Button>("Victory Screen/Tap To Continue/Continue").OnClick.Invoke();
        run.Host.RunFrames(2, 1f / 60f);

        // The level number keeps counting while the hospitals start over: 4 follows the third
        // level and opens the first hospital again.
        Assert.Equal((4, "CITY"), (run.Levels.levelNo, run.Levels.currentLevelScript.hospitalName));
        var banner = run.ProgressBar;
        Assert.Equal(("CITY HOSPITAL", "4", "5"), (banner.levelText.Value, banner.currentLevelText.Value, banner.nextLevelText.Value));
        var city = Hospitals.CityClinic;
        // The expected prices come from the plan in the order the points are listed: stations that
        // have a buy point first, then the staff shop. A price carried over from the last
        // hospital, or an extra point, breaks the match.
        Assert.Equal(city.Stations.Where(s => s.BuyPoint is not null).Select(s => (float)s.BuyPoint!.Price).Append(city.StaffShop!.BuyPoint!.Price),
            run.BuyPoints!.buyPoints.Select(p => p.GetPrice()));
        Assert.All(run.BuyPoints.buyPoints, p => Assert.False(p._isSold, $"{p.Name} came over sold"));
        Assert.All(run.Staff!.staffs, s => Assert.False(s.IsActive, $"{s.Name} came over hired"));
        // The purchase order must begin at its first step again, or the new hospital would offer
        // points from where the old one ended.
        Assert.Equal(0, ((FlowManager)run.BuyPoints.flowManager!).lastArrayNumber);
    }
}
