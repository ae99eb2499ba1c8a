namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// The first hospital fully bought and staffed, its patients flowing and the bot playing, as the executable
/// runs it headless: game seconds per wall second, frame times and allocations in the steady state.
/// </summary>
public static class FullHospitalBenchmark
{
    public static BenchmarkResult Run(bool quick)
    {
        using var run = new FullHospitalRun(seed: 3);
        for (int i = 0; i < FullHospitalRun.SettleFrames; i++) run.Frame();
        var result = FrameTimer.Measure("hospital-1-full", run.Step, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000,
            simSecondsPerFrame: FullHospitalRun.StepSeconds, between: run.SampleBot);
        Console.Error.WriteLine($"hospital-1-full: {run.ActivePatients()} patients in the hospital, {run.Director.patientCounts.Spawned} spawned, {run.Director.patientCounts.TotalServed} services, level {run.Director.levelManager.levelNo}, {Environment.ProcessorCount} core(s) to run on");
        return result;
    }
}
