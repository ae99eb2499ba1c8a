using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SoakTests
{
    private const int GameMinutes = 120;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// The three hospitals come round again and again. A hospital's objects grow while its stations open, their
    /// queues fill and the pools reach their peaks, all through its play as it grows step by step: that is the
    /// hospital's own, and the same hospital starts each round with the objects it had the round before. What
    /// leaks with every patient served or every note paid piles up from round to round instead. The patients
    /// themselves are bounded by the queues of the stations open. The run is deterministic (fixed step, seeded
    /// generator), so the same game gives the same samples every time.
    /// </summary>
    private const int Hospitals = 3;

    // Pools that reach a new peak in a later round start that hospital a little higher.
    private const int PeakGrowth = 100;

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
        // A hospital's first minute, once the one before is gone, round after round.
        foreach (var rounds in samples.GroupBy(s => s.Level).Select(stint => stint.First()).GroupBy(s => (s.Level - 1) % Hospitals))
        {
            var first = rounds.First();
            Assert.True(rounds.Count() > 1, $"the run never came back to level {first.Level}'s hospital");
            foreach (var later in rounds.Skip(1))
                Assert.True(later.Objects <= first.Objects + PeakGrowth, $"level {later.Level} starts with {later.Objects} objects, level {first.Level} with {first.Objects}\n{all}");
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
