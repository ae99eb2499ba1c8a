using Velmira.Game.Progression;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// A hospital fully bought and staffed, its patients flowing and the bot playing, as the executable runs it
/// headless: game seconds per wall second, frame times and allocations in the steady state. The first hospital
/// (six stations and staff) and the third (fifteen), whose cost follows its stations and staff.
/// </summary>
public static class FullHospitalBenchmark
{
    public static BenchmarkResult Run(bool quick, string name = "hospital-1-full", string fixture = SavedHospital.City)
    {
        using var run = new FullHospitalRun(seed: 3, fixture);
        for (int i = 0; i < FullHospitalRun.SettleFrames; i++) run.Frame();
        var result = FrameTimer.Measure(name, run.Step, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000,
            simSecondsPerFrame: FullHospitalRun.StepSeconds, between: run.SampleBot);
        Console.Error.WriteLine($"{name}: {run.ActivePatients()} patients in the hospital, {run.Director.Scene.Slot<RunCounts>().patientCounts.Spawned} spawned, {run.Director.Scene.Slot<RunCounts>().patientCounts.TotalServed} services, level {run.Director.levelManager.levelNo}, {Environment.ProcessorCount} core(s) to run on");
        return result;
    }
}
