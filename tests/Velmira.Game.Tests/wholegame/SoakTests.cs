using Velmira.Game;

namespace Velmira.Game.Tests;

public sealed class SoakTests
{
    private const int GameMinutes = 120;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// A hospital's counts grow while its stations open, its staff is hired and its pools reach their peaks: that is
    /// the hospital's own. Past its first minutes, a pool grows only at a new peak, which comes rarely once no
    /// purchase changes the hospital, whereas what leaks with every patient served or every note paid grows
    /// minute after minute. A minute is a rise when its count is above the minute before's and nothing was bought
    /// in it or the minute before; at most a quarter of a hospital's minutes may be rises. The run is deterministic
    /// (fixed step, seeded generator), so the same game gives the same samples every time.
    /// </summary>
    private const int WarmUpMinutes = 5;

    // Fewer minutes than this past the warm-up tell a trend from a new peak too poorly to judge.
    private const int MinutesToJudge = 6;

    [Fact]
    public void Two_game_hours_of_autoplay_log_no_error_and_keep_objects_and_patients_bounded_in_each_hospital()
    {
        using var run = new GameRun();
        run.Host.InputSource = new AutoPlayer();
        var samples = new List<Sample>();
        for (int minute = 1; minute <= GameMinutes; minute++)
        {
            run.Host.RunFrames(FramesPerMinute);
            var bought = run.Director.purchaseCounts;
            samples.Add(new Sample(minute, run.Director.levelManager.levelNo, run.Scene.ObjectCount, run.Director.allNpcs.Count, bought.StationsBought + bought.StaffHired));
        }

        Assert.Equal(0, run.Scene.Log.ErrorCount);
        string all = string.Join("\n", samples);
        // Purchases are counted over the whole run; samples[m - 1] is minute m.
        bool BoughtAround(Sample s) => s.Minute > 2 && s.Purchases > samples[s.Minute - 3].Purchases;
        foreach (var stint in samples.GroupBy(s => s.Level))
        {
            var settled = stint.Skip(WarmUpMinutes).ToList();
            int minutes = settled.Count - 1;
            if (minutes < MinutesToJudge) continue;
            foreach (var (what, count) in new (string, Func<Sample, int>)[] { ("objects", s => s.Objects), ("patients", s => s.Patients) })
            {
                int rises = Enumerable.Range(1, minutes).Count(i => count(settled[i]) > count(settled[i - 1]) && !BoughtAround(settled[i]));
                Assert.True(rises * 4 <= minutes, $"level {stint.Key}: {what} rose in {rises} of its {minutes} minutes after minute {settled[0].Minute}\n{all}");
            }
        }
    }

    private sealed record Sample(int Minute, int Level, int Objects, int Patients, int Purchases);
}
