using Velmira.Game.Characters;
using Velmira.Game.Progression;
using Velmira.Game.Stations;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The fully bought and staffed first hospital held at a number of patients. Every queue holds
/// <see cref="LineLength"/>; whenever patients leave, new ones come in at once (a few a frame): into
/// the first section's queues through the spawner while they have room, else (once the flow has had
/// two minutes to fill every station) standing around a station, parked as the game parks patients
/// near a section they cannot enter yet but kept off its waiting list. So patients keep walking, queuing and being served however many there are. The
/// per-item figure is the frame cost per patient.
/// </summary>
public static class HospitalPatientsBenchmark
{
    private const int LineLength = 12;
    private const int SpawnsPerFrame = 2;
    private const int FlowFillFrames = 60 * 120;

    public static IEnumerable<BenchmarkResult> Series(bool quick)
    {
        double? smallest = null;
        foreach (int patients in new[] { 50, 400 })
        {
            var result = Run(patients, quick);
            double perItem = result.MeanFrameMs * 1000.0 / patients;
            smallest ??= perItem;
            yield return result with { Items = patients, PerItemUs = perItem, RatioToSmallest = perItem / smallest };
        }
    }

    private static BenchmarkResult Run(int patients, bool quick)
    {
        using var run = new FullHospitalRun(seed: 3);
        var director = run.Director;
        var desks = director.staffManager!.desks;
        NpcSpawner spawner;
        using (run.Scene.Enter())
        {
            foreach (var desk in desks)
                if (desk.lineController is { } line) line.maxLineLength = LineLength;
            spawner = director.levelManager.GetLevelObject().GameObject.GetComponentInChildren<NpcSpawner>()!;
            // The benchmark keeps the count instead of the spawner's own pace.
            spawner.npcSpawnTimeDelay = float.MaxValue;
        }
        int parked = 0, frames = 0;
        void AddPatient()
        {
            if (spawner.firstSectionManager.IsSectionAvailable())
            {
                spawner.SpawnNpc();
                return;
            }
            if (frames < FlowFillFrames) return;
            var npc = spawner.Instantiate(spawner.npcPrefab, spawner.Transform).RequireComponent<NpcAvatar>();
            director.Scene.Slot<PatientRoster>().allNpcs.Add(npc);
            spawner.StartRoutine(npc.InitializeNpc());
            npc.Wait(desks[parked++ % desks.Count]);
            // Standing around only: off the station's waiting list, which would stall the queues before it.
            npc.StopWaiting();
        }
        void Frame()
        {
            int missing = Math.Min(SpawnsPerFrame, patients - run.ActivePatients());
            if (missing > 0)
            {
                using var entered = run.Scene.Enter();
                for (int i = 0; i < missing; i++) AddPatient();
            }
            run.Step();
            frames++;
        }
        for (int i = 0; i < FullHospitalRun.SettleFrames; i++)
        {
            run.SampleBot();
            Frame();
        }
        var result = FrameTimer.Measure($"hospital-patients-{patients}", Frame, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000,
            simSecondsPerFrame: FullHospitalRun.StepSeconds, between: run.SampleBot);
        Console.Error.WriteLine($"hospital-patients-{patients}: {run.ActivePatients()} patients in the hospital ({parked} parked near stations), {director.Scene.Slot<RunCounts>().patientCounts.Spawned} spawned, {director.Scene.Slot<RunCounts>().patientCounts.TotalServed} services");
        return result;
    }
}
