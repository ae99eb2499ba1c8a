using Velmira.Replays;
using Velmira.Runtime;

namespace Velmira.Benchmarks.Simulation;

/// <summary>
/// What recording a replay adds to a frame: the full first hospital played by the bot, each frame
/// recorded as the executable records it (its state digest once a second, the file written about once
/// a second); only the recording is timed, the game's frame runs outside the figures.
/// </summary>
public static class ReplayRecordBenchmark
{
    public static BenchmarkResult Run(bool quick)
    {
        using var run = new FullHospitalRun(seed: 3);
        for (int i = 0; i < FullHospitalRun.SettleFrames; i++) run.Frame();
        var path = Path.Combine(Path.GetTempPath(), $"velmira-bench-{Environment.ProcessId}.replay");
        var screen = new Screen();
        long bytes;
        BenchmarkResult result;
        int frames = quick ? 1000 : 20_000;
        using (var recorder = new ReplayRecorder(new ReplayHeader("benchmark", 3, false, screen.Width, screen.Height, run.Scene.Prefs.ToFileBytes()), ReplayTarget.Create(path, run.Scene.Log)))
        {
            result = FrameTimer.Measure("replay-record", () => recorder.Frame(FullHospitalRun.StepSeconds, run.Input, screen, fullscreen: false, [], run.Scene),
                warmupFrames: quick ? 100 : 600, frames, between: run.Frame);
            recorder.End(run.Scene);
        }
        bytes = new FileInfo(path).Length;
        File.Delete(path);
        double minutes = (frames + (quick ? 100 : 600)) * FullHospitalRun.StepSeconds / 60;
        Console.Error.WriteLine($"replay-record: {bytes} bytes for {minutes:F1} game minutes of the bot's play, {bytes / minutes / 1024:F1} KiB a game minute");
        return result;
    }
}
