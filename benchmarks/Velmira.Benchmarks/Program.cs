namespace Velmira.Benchmarks;

/// <summary>
/// Runs the benchmarks. <c>--json</c> prints one JSON object per benchmark and line;
/// without it a readable table. <c>--quick</c> runs fewer frames, for a smoke run.
/// <c>--filter TEXT</c> runs only the groups whose benchmark names contain TEXT (runtime, game-scene,
/// busy-hospital, hospital-1-full, hospital-3-full, hospital-patients, replay-record, agents, triggers, components, components-churn, roots, colliders, run-stats).
/// <c>--rendering</c> runs the drawing benchmark instead, which needs a display (xvfb-run -a); with it
/// <c>--msaa on|off</c> overrides the multisampling choice, <c>--screenshots DIR</c> saves the full hospital as drawn
/// <c>--render-scale auto|0.5..1</c> the scale of hilltop-window, <c>--frame-times DIR</c> writes hilltop-window's frame times there, and <c>--filter</c> picks rows (scene-load, rendering.characters,
/// full-hospital-window, game-window, hilltop-window, rendering.patients).
/// <c>--plot-frame-times BEFORE AFTER OUT.svg</c> draws two such folders' frame-time distributions side by side.
/// <c>--startup</c> times the game's start to its first frame against an empty window's, also under xvfb-run;
/// <c>--builds DIR</c> adds each published build kind in DIR's subfolders, with a long run's wall time.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--rendering")) return Rendering.RenderingBenchmark.Run(args);
        if (Array.IndexOf(args, "--plot-frame-times") is int plot and >= 0 && plot + 3 < args.Length)
            return Rendering.FrameTimePlot.Run(args[plot + 1], args[plot + 2], args[plot + 3]);
        if (args.Contains("--startup")) return Startup.StartupBenchmark.Run(args);
        if (args.Contains(Startup.EmptyWindowProbe.Flag)) return Startup.EmptyWindowProbe.Run();
        bool json = args.Contains("--json");
        bool quick = args.Contains("--quick");
        int at = Array.IndexOf(args, "--filter");
        string filter = at >= 0 && at + 1 < args.Length ? args[at + 1] : "";
        (string Name, Func<IEnumerable<BenchmarkResult>> Run)[] groups =
        [
            ("runtime-frame", () => Simulation.RuntimeFrameBenchmark.Run(quick)),
            ("game-scene-walking", () => [Simulation.GameSceneBenchmark.Run(quick)]),
            ("busy-hospital", () => [Simulation.BusyHospitalBenchmark.Run(quick)]),
            ("hospital-1-full", () => [Simulation.FullHospitalBenchmark.Run(quick)]),
            ("hospital-3-full", () => [Simulation.FullHospitalBenchmark.Run(quick, "hospital-3-full", SavedHospital.Hilltop)]),
            ("hospital-patients", () => Simulation.HospitalPatientsBenchmark.Series(quick)),
            ("replay-record", () => [Simulation.ReplayRecordBenchmark.Run(quick)]),
            .. Simulation.ScalingBenchmark.Groups(quick),
        ];
        var results = groups.Where(g => g.Name.Contains(filter, StringComparison.Ordinal)).SelectMany(g => g.Run());
        foreach (var result in results)
            Console.WriteLine(json ? result.ToJson() : result.ToString());
        return 0;
    }
}
