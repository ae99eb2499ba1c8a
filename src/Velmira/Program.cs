using Velmira.Hosting;

namespace Velmira;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, exitCode) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null) return exitCode;

        if (!options.Headless && !DisplayProbe.HasDisplay())
        {
            Console.Error.WriteLine(WindowRun.NoDisplayMessage);
            return 1;
        }
        if (options.Autoplay)
            Console.Error.WriteLine("Velmira: --autoplay is accepted, but the player bot comes with the game content; this build has none yet, so nothing steers.");

        using var session = new GameSession(options);
        var report = options.Headless
            ? HeadlessRun.Run(session.CreateScene(new Runtime.Screen()), options.GameSecondsLimit!.Value)
            : WindowRun.Run(session, options);
        if (options.Report is not null) report.WriteTo(options.Report);
        return 0;
    }
}
