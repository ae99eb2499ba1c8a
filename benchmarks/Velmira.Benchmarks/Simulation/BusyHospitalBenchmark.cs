using System.Reflection;
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The real game scene in the first hospital with both open stations worked without pause, their queues long enough to hold more than 40 patients walking
/// and queuing; every four seconds a patient waiting at the closed diagnosis is sent out through the
/// exit, so patients keep coming in, going through the pool and being dressed anew.
/// </summary>
public static class BusyHospitalBenchmark
{
    private const int LineLength = 16;
    private const int MinPatients = 40;
    private const int ChurnFrames = 240;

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
        ExitSection exit;
        using (scene.Enter())
        {
            var level = director!.levelManager.GetLevelObject().GameObject;
            exit = level.GetComponentInChildren<ExitSection>()!;
            var security = level.GetComponentInChildren<SecurityDesk>()!;
            var registration = level.GetComponentInChildren<TicketDesk>()!;
            foreach (var desk in new DeskBase[] { security, registration, level.GetComponentInChildren<DiagnosticDesk>(includeInactive: true)! })
                desk.lineController!.maxLineLength = LineLength;
            WorkWithStaff(security);
            WorkWithStaff(registration);
            level.GetComponentInChildren<NpcSpawner>()!.npcSpawnTimeDelay = 0.5f;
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
                exit.AddNpc(npc);
            }
            Frame();
        }, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
        Console.Error.WriteLine($"busy-hospital: {director.allNpcs.Count(n => n.GameObject.ActiveSelf)} patients in the hospital, {director.patientCounts.Spawned} spawned, {director.patientCounts.TotalServed} services");
        scene.Unload();
        return result;
    }
}
