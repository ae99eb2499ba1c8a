using Velmira.Game;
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

        using var session = new GameSession(options);
        var bot = options.Autoplay ? new AutoPlayer() : null;
        var report = options.Headless
            ? HeadlessRun.Run(session.CreateScene(new Runtime.Screen()), options.GameSecondsLimit!.Value, bot)
            : WindowRun.Run(session, options, bot);
        if (options.Report is not null) report.WriteTo(options.Report);
        return report.Saved ? 0 : 1;
    }
}
