namespace Velmira.Benchmarks;

internal static class Program
{
    private static int Main(string[] args) => args.Contains("--rendering") ? Rendering.RenderingBenchmark.Run(args) : 0;
}
