using System.Numerics;
using System.Reflection;
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The real game scene with the first stations built into the first hospital and both open
/// stations worked without pause, their queues long enough to hold more than 40 patients walking
/// and queuing; every four seconds a patient waiting at the closed diagnosis is sent out through the
/// exit, so patients keep coming in, going through the pool and being dressed anew.
/// </summary>
public static class BusyHospitalBenchmark
{
    private const int LineLength = 16;
    private const int MinPatients = 40;
    private const int ChurnFrames = 240;

    /// <summary>The first stations laid out in the first hospital's building (x 8 to 32, z 0 to 30, open towards −z).</summary>
    public static FirstStationsLayout CityLayout { get; } = new(
        Spawner: new Vector3(14f, 0f, 1f),
        Security: new StationPlacement(new Vector3(14f, 0f, 6.5f), 0f, new Vector3(14f, 0f, 5.5f), 180f, new Vector3(16f, 0f, 6.5f), 270f, new Vector3(9.5f, 0f, 6.5f)),
        SecurityExit: new Vector3(14f, 0f, 8f),
        Registration: new StationPlacement(new Vector3(21f, 0f, 12.5f), 0f, new Vector3(21f, 0f, 11.5f), 180f, new Vector3(21f, 0f, 13.8f), 180f, new Vector3(25f, 0f, 11.5f)),
        Diagnosis: Closed(new Vector3(20f, 0f, 21f)),
        TwoDBodyHeal: Closed(new Vector3(12f, 0f, 24f)),
        BigHeadHeal: Closed(new Vector3(26f, 0f, 24f)),
        InvisibleBodyHeal: Closed(new Vector3(12f, 0f, 18.5f)),
        Exit: new Vector3(26f, 0f, 0.8f),
        ExitYaw: 0f,
        ExitTrigger: new Vector3(26f, 0f, 1.2f),
        NextLevel: new Vector3(28f, 0f, 8f));

    private static StationPlacement Closed(Vector3 at) => new(at, 0f, at - new Vector3(0f, 0f, 1.2f), 180f, at + new Vector3(1.6f, 0f, 0f), 270f, at + new Vector3(-2.5f, 0f, -1f));

    /// <summary>
    /// A staff member that never walks or sleeps works the station, so both stations serve while
    /// the doctor stands apart; hiring comes with the staff, so the bench sets the flag itself.
    /// </summary>
    private static void WorkWithStaff(DeskBase desk)
    {
        desk.staff = desk.GameObject.AddComponent<StaffAvatar>();
        typeof(DeskBase).GetField("hasStaff", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(desk, true);
    }

    public static BenchmarkResult Run(bool quick)
    {
        GameDirector? director = null;
        const double dt = 1.0 / 60.0;
        var driver = new FrameDriver(new FixedStepClock(dt), new SceneList(new SceneEntry("Game", s => director = GameScene.Build(s))), new SceneOptions());
        var scene = driver.Scene;
        var pointer = new ScriptedPointer();
        void Frame() => driver.RunFrame(pointer.Sample());

        Frame();
        FirstStations stations;
        using (scene.Enter())
        {
            var level = director!.levelManager.GetLevelObject();
            stations = FirstStationsContent.Build(level, CityLayout);
            director.staffManager = level.GameObject.GetComponentInChildren<StaffManager>();
            foreach (var desk in new DeskBase[] { stations.Security, stations.Registration, stations.Diagnosis })
                desk.lineController!.maxLineLength = LineLength;
            WorkWithStaff(stations.Security);
            WorkWithStaff(stations.Registration);
            stations.Spawner.npcSpawnTimeDelay = 0.5f;
            director.startUI.Hide();
        }
        for (int i = 0; i < 720 && director.onCameraEffect; i++) Frame();
        for (int i = 0; i < 60 * 600 && director.allNpcs.Count(n => n.GameObject.ActiveSelf) < MinPatients; i++) Frame();

        int frame = 0;
        var result = FrameTimer.Measure("busy-hospital", () =>
        {
            if (++frame % ChurnFrames == 0 && director.waitingNpcs.TryGetValue(DeskType.Diagnostic, out var waiting) && waiting.Count > 0)
            {
                using var entered = scene.Enter();
                var npc = waiting[0];
                waiting.RemoveAt(0);
                stations.Exit.AddNpc(npc);
            }
            Frame();
        }, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
        Console.Error.WriteLine($"busy-hospital: {director.allNpcs.Count(n => n.GameObject.ActiveSelf)} patients in the hospital, {director.patientCounts.Spawned} spawned, {director.patientCounts.TotalServed} services");
        scene.Unload();
        return result;
    }
}
