using Velmira.Game.AutoPlay;
using Velmira.Game.Levels;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SoakTests
{
    private const int GameMinutes = 120;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>
    /// A hospital's counts grow while its stations open, its staff is hired and its pools reach their peaks: that is
    /// the hospital's own. Patients grow with the queues of the stations bought, so they are bounded by those queues,
    /// and each of them, reused from the pool again and again, must keep the objects of one body. The other objects
    /// grow past the first minutes only at a new pool peak, which comes rarely once no purchase changes the
    /// hospital, whereas what leaks with every patient served or every note paid grows minute after minute. A
    /// minute is a rise when those objects are more than the minute before's and nothing was bought in the last
    /// <see cref="OpeningMinutes"/>; at most a quarter of a hospital's minutes may be rises. The three hospitals
    /// come round again and again, and what outlives a hospital would pile up from round to round: each hospital,
    /// counted the frame it is built, starts with the objects it had the round before; the trees, bushes and benches
    /// round it, drawn afresh each time, are left out of that count. The run is deterministic
    /// (fixed step, seeded generator), so the same game gives the same samples every time.
    /// </summary>
    private const int WarmUpMinutes = 5;

    // Fewer minutes than this past the warm-up tell a trend from a new peak too poorly to judge.
    private const int MinutesToJudge = 6;

    /// <summary>Minutes a station bought later in a hospital takes to fill its queue: a rise within them is that station's.</summary>
    private const int OpeningMinutes = 3;

    private const int Hospitals = 3;

    // Pools that reach a new peak in a later round start that hospital a little higher.
    private const int PeakGrowth = 100;

    // Patients on their way out of the hospital hold no queue place; the spawner's pace keeps them few.
    private const int LeavingPatients = 12;

    [Fact]
    public void Two_game_hours_of_autoplay_log_no_error_and_keep_objects_and_patients_bounded_in_each_hospital()
    {
        using var run = Rig.Game();
        run.Host.InputSource = new AutoPlayer();
        var samples = new List<Sample>();
        var bodySizes = new Dictionary<string, SortedSet<int>>();
        var builds = new List<(int Level, int Objects)>();
        BuyPointManager? built = null;
        for (int minute = 1; minute <= GameMinutes; minute++)
        {
            run.Host.RunUntil(() =>
            {
                if (run.BuyPoints != built)
                {
                    built = run.BuyPoints;
                    builds.Add((run.Levels.levelNo, run.Scene.ObjectCount - Scenery(run.Scene)));
                }
                return false;
            }, FramesPerMinute);
            int patientObjects = 0;
            foreach (var patient in run.AllNpcs)
            {
                int size = Count(patient.Transform);
                patientObjects += size;
                // A patient between two bodies holds no ailment for a moment; its size says nothing then.
                if (patient.npcPatient is not { } body) continue;
                if (!bodySizes.TryGetValue(body.Name, out var sizes)) bodySizes[body.Name] = sizes = [];
                sizes.Add(size);
            }
            int places = run.Levels.GetLevelObject().GameObject.GetComponentsInChildren<DeskBase>()
                .Sum(d => d.lineController is { } line && d is not StaffShop ? line.maxLineLength : 0);
            int bought = run.PurchaseCounts.StationsBought + run.PurchaseCounts.StaffHired;
            samples.Add(new Sample(minute, run.Levels.levelNo, run.Scene.ObjectCount - patientObjects, run.AllNpcs.Count, places, bought));
        }

        Assert.Equal(0, run.Scene.Log.ErrorCount);
        string all = string.Join("\n", samples);
        Assert.All(samples, s => Assert.True(s.Patients <= s.QueuePlaces + LeavingPatients, $"minute {s.Minute}: more patients than the open queues hold\n{all}"));
        Assert.All(bodySizes, kv => Assert.True(kv.Value.Count == 1, $"patients in the body {kv.Key} held {string.Join(", ", kv.Value)} objects"));
        // Purchases are counted over the whole run; samples[m - 1] is minute m.
        bool BoughtLately(Sample s) => s.Purchases > samples[Math.Max(s.Minute - 1 - OpeningMinutes, 0)].Purchases;
        foreach (var stint in samples.GroupBy(s => s.Level))
        {
            var settled = stint.Skip(WarmUpMinutes).ToList();
            int minutes = settled.Count - 1;
            if (minutes < MinutesToJudge) continue;
            int rises = Enumerable.Range(1, minutes).Count(i => settled[i].Objects > settled[i - 1].Objects && !BoughtLately(settled[i]));
            Assert.True(rises * 4 <= minutes, $"level {stint.Key}: objects besides the patients' rose in {rises} of its {minutes} minutes after minute {settled[0].Minute}\n{all}");
        }
        string starts = string.Join(", ", builds.Select(b => $"level {b.Level}: {b.Objects}"));
        foreach (var rounds in builds.GroupBy(b => (b.Level - 1) % Hospitals))
        {
            var first = rounds.First();
            Assert.True(rounds.Count() > 1, $"the run never came back to level {first.Level}'s hospital: {starts}");
            Assert.All(rounds.Skip(1), later => Assert.True(later.Objects <= first.Objects + PeakGrowth, $"level {later.Level} starts with more objects than level {first.Level}: {starts}"));
        }
    }

    /// <summary>The scenery objects placed round the hospitals, not counting the placers themselves.</summary>
    private static int Scenery(Scene scene) => scene.FindAll<GridObjectSpawner>(includeInactive: true).Sum(spawner => Count(spawner.Transform) - 1);

    private static int Count(Transform root)
    {
        int count = 1;
        for (int i = 0; i < root.ChildCount; i++) count += Count(root.GetChild(i));
        return count;
    }

    /// <param name="Objects">The scene's objects besides the patients'.</param>
    /// <param name="QueuePlaces">The places in the queues of the stations open now.</param>
    /// <param name="Purchases">Stations bought and staff hired so far in the run.</param>
    private sealed record Sample(int Minute, int Level, int Objects, int Patients, int QueuePlaces, int Purchases);
}
