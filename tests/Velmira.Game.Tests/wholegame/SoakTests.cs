using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SoakTests
{
    private const int GameMinutes = 120;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// A hospital's counts grow while its stations open and its pools reach their peaks: that is the hospital's own.
    /// Past its first minutes, a pool only grows at a new peak, which comes ever more rarely, whereas what leaks
    /// with every patient served or every note paid grows minute after minute. The patients themselves grow with
    /// the queues of the stations bought, to the length of those queues, so they are bounded by that and left
    /// out of the objects judged. The run is deterministic (fixed step, seeded generator), so the same game
    /// gives the same samples every time.
    /// </summary>
    private const int WarmUpMinutes = 5;

    // Fewer minutes than this past the warm-up tell a trend from a new peak too poorly to judge.
    private const int MinutesToJudge = 6;

    // Patients on their way out of the hospital hold no queue place; the spawner's pace keeps them few.
    private const int LeavingPatients = 12;

    [Fact]
    public void Two_game_hours_of_autoplay_log_no_error_and_keep_objects_and_patients_bounded_in_each_hospital()
    {
        using var run = new GameRun();
        run.Host.InputSource = new AutoPlayer();
        var samples = new List<Sample>();
        for (int minute = 1; minute <= GameMinutes; minute++)
        {
            run.Host.RunFrames(FramesPerMinute);
            var director = run.Director;
            int patientObjects = director.allNpcs.Sum(n => Count(n.Transform));
            int places = director.levelManager.GetLevelObject().GameObject.GetComponentsInChildren<DeskBase>()
                .Sum(d => d.lineController is { } line && d is not StaffShop ? line.maxLineLength : 0);
            samples.Add(new Sample(minute, director.levelManager.levelNo, run.Scene.ObjectCount - patientObjects, director.allNpcs.Count, places));
        }

        Assert.Equal(0, run.Scene.Log.ErrorCount);
        string all = string.Join("\n", samples);
        Assert.All(samples, s => Assert.True(s.Patients <= s.QueuePlaces + LeavingPatients, $"minute {s.Minute}: more patients than the open queues hold\n{all}"));
        foreach (var stint in samples.GroupBy(s => s.Level))
        {
            var settled = stint.Skip(WarmUpMinutes).ToList();
            int minutes = settled.Count - 1;
            if (minutes < MinutesToJudge) continue;
            int rises = settled.Zip(settled.Skip(1), (a, b) => b.Objects > a.Objects).Count(r => r);
            // A hospital that grows step by step reaches new pool peaks all through; a leak rises nearly every minute.
            Assert.True(rises * 2 <= minutes, $"level {stint.Key}: objects besides the patients rose in {rises} of its {minutes} minutes after minute {settled[0].Minute}\n{all}");
        }
    }

    private static int Count(Transform root)
    {
        int count = 1;
        for (int i = 0; i < root.ChildCount; i++) count += Count(root.GetChild(i));
        return count;
    }

    /// <param name="Objects">The scene's objects besides the patients'.</param>
    /// <param name="QueuePlaces">The places in the queues of the stations open now.</param>
    private sealed record Sample(int Minute, int Level, int Objects, int Patients, int QueuePlaces);
}
