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
        // Two minutes of play first, so the hospital has filled and its pool of patients has grown.
        for (int i = 0; i < 60 * 120; i++) run.Frame();
        var result = FrameTimer.Measure("hospital-1-full", run.Frame, warmupFrames: quick ? 100 : 600, frames: quick ? 1000 : 10_000, simSecondsPerFrame: FullHospitalRun.Step);
        Console.Error.WriteLine($"hospital-1-full: {run.ActivePatients()} patients in the hospital, {run.Director.patientCounts.Spawned} spawned, {run.Director.patientCounts.TotalServed} services, level {run.Director.levelManager.levelNo}");
        return result;
    }
}
