namespace Velmira.Benchmarks;

/// <summary>
/// Runs the benchmarks. <c>--json</c> prints one JSON object per benchmark and line;
/// without it a readable table. <c>--quick</c> runs fewer frames, for a smoke run.
/// <c>--rendering</c> runs the drawing benchmark instead, which needs a display (xvfb-run -a).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--rendering")) return Rendering.RenderingBenchmark.Run(args);
        bool json = args.Contains("--json");
        bool quick = args.Contains("--quick");
        var results = Simulation.RuntimeFrameBenchmark.Run(quick).Append(Simulation.GameSceneBenchmark.Run(quick)).Append(Simulation.BusyHospitalBenchmark.Run(quick));
        foreach (var result in results)
            Console.WriteLine(json ? result.ToJson() : result.ToString());
        return 0;
    }
}
