using Velmira.Game;

namespace Velmira.Game.Tests;

public sealed class SoakTests
{
    private const int GameMinutes = 120;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// A hospital's counts grow while its stations open and its pools reach their peaks: that is the hospital's own.
    /// Past its first minutes, a pool only grows at a new peak, which comes ever more rarely, whereas what leaks
    /// with every patient served or every note paid grows minute after minute. The run is deterministic
    /// (fixed step, seeded generator), so the same game gives the same samples every time.
    /// </summary>
    private const int WarmUpMinutes = 5;

    // Fewer minutes than this past the warm-up tell a trend from a new peak too poorly to judge.
    private const int MinutesToJudge = 6;

    /// <summary>Minutes a station bought later in a hospital takes to fill its queue: a rise within them is that station's.</summary>
    private const int OpeningMinutes = 3;

    [Fact]
    public void Two_game_hours_of_autoplay_log_no_error_and_keep_objects_and_patients_bounded_in_each_hospital()
    {
        using var run = new GameRun();
        run.Host.InputSource = new AutoPlayer();
        var samples = new List<Sample>();
        int lastOpening = 0, bought = 0;
        for (int minute = 1; minute <= GameMinutes; minute++)
        {
            run.Host.RunFrames(FramesPerMinute);
            if (run.Director.purchaseCounts.StationsBought > bought) lastOpening = minute;
            bought = run.Director.purchaseCounts.StationsBought;
            samples.Add(new Sample(minute, run.Director.levelManager.levelNo, run.Scene.ObjectCount, run.Director.allNpcs.Count, lastOpening));
        }

        Assert.Equal(0, run.Scene.Log.ErrorCount);
        string all = string.Join("\n", samples);
        foreach (var stint in samples.GroupBy(s => s.Level))
        {
            var settled = stint.Skip(WarmUpMinutes).ToList();
            int minutes = settled.Count - 1;
            if (minutes < MinutesToJudge) continue;
            foreach (var (what, count) in new (string, Func<Sample, int>)[] { ("objects", s => s.Objects), ("patients", s => s.Patients) })
            {
                int rises = settled.Zip(settled.Skip(1), (a, b) => count(b) > count(a) && b.Minute - b.LastOpening >= OpeningMinutes).Count(r => r);
                Assert.True(rises * 3 <= minutes, $"level {stint.Key}: {what} rose in {rises} of its {minutes} minutes after minute {settled[0].Minute}\n{all}");
            }
        }
    }

    private sealed record Sample(int Minute, int Level, int Objects, int Patients, int LastOpening);
}
