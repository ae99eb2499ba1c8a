using Velmira.Game;
using Velmira.Game.Characters;
using Velmira.Game.Content;
using Velmira.Game.Core;
using Velmira.Game.Presentation;
using Velmira.Game.Progression;
using Velmira.Game.Shared;
using Velmira.Game.Stations;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The real game scene's first hospital with security and registration open and both
/// stations worked without pause, their queues long enough to hold more than 40 patients walking
/// and queuing; every four seconds a patient waiting at the closed diagnosis is sent out through the
/// exit, so patients keep coming in, going through the pool and being dressed anew.
/// </summary>
public static class BusyHospitalBenchmark
{
    private const int LineLength = 16;
    private const int MinPatients = 40;
    private const int ChurnFrames = 240;

    /// <summary>
    /// Opens registration as if bought and hires its staff member and the security guard, who never fall
    /// asleep, so both stations serve while the doctor stands apart.
    /// </summary>
    private static void OpenAndStaff(StaffManager staff, DeskBase registration)
    {
        registration.buyPoint!._isSold = true;
        registration.buyPoint.GameObject.SetActive(false);
        registration.GameObject.SetActive(true);
        staff.SetBuyStaffButton(DeskType.Security);
        staff.SetBuyStaffButton(DeskType.Registration);
        foreach (var member in staff.staffs) member._minWorkTime = member._maxWorkTime = float.MaxValue;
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
            var staff = director.staffManager!;
            foreach (var kind in new[] { DeskType.Security, DeskType.Registration, DeskType.Diagnostic })
                staff.GetFirstDeskWithType(kind)!.lineController!.maxLineLength = LineLength;
            OpenAndStaff(staff, staff.GetFirstDeskWithType(DeskType.Registration)!);
            level.GetComponentInChildren<NpcSpawner>()!.npcSpawnTimeDelay = 0.5f;
            exit = level.GetComponentInChildren<ExitSection>()!;
            director.startUI.Hide();
        }
        for (int i = 0; i < 720 && director.Scene.Slot<CameraEffectState>().onCameraEffect; i++) Frame();
        for (int i = 0; i < 60 * 600 && director.Scene.Slot<PatientRoster>().allNpcs.Count(n => n.GameObject.ActiveSelf) < MinPatients; i++) Frame();

        int frame = 0;
        var result = FrameTimer.Measure("busy-hospital", () =>
        {
            if (++frame % ChurnFrames == 0 && director.Scene.Slot<PatientRoster>().waitingNpcs.TryGetValue(DeskType.Diagnostic, out var waiting) && waiting.Count > 0)
            {
                using var entered = scene.Enter();
                var npc = waiting[0];
                waiting.RemoveAt(0);
                exit.AddNpc(npc);
            }
            Frame();
        }, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: dt);
        Console.Error.WriteLine($"busy-hospital: {director.Scene.Slot<PatientRoster>().allNpcs.Count(n => n.GameObject.ActiveSelf)} patients in the hospital, {director.Scene.Slot<RunCounts>().patientCounts.Spawned} spawned, {director.Scene.Slot<RunCounts>().patientCounts.TotalServed} services");
        scene.Unload();
        return result;
    }
}
