using Velmira.Game;
using Velmira.Hosting;

namespace Velmira;

internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, exitCode) = CommandLine.Parse(args, Console.Out, Console.Error);
        if (options is null) return exitCode;

        using var stop = new StopSignal();
        try
        {
            var dataDir = DataDirectory.Resolve(options.DataDir);
            if (options.Report is { } report && report != "-") OutputFile.Check("--report", report, dataDir);
            if (options.Screenshot is { } shot) OutputFile.Check("--screenshot", shot, dataDir);
            if (!options.Headless && !DisplayProbe.HasDisplay())
            {
                Console.Error.WriteLine(WindowRun.NoDisplayMessage);
                return 1;
            }
            using var session = new GameSession(options);
            return Play(session, options, stop);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
    }

    private static int Play(GameSession session, HostOptions options, StopSignal stop)
    {
        var bot = options.Autoplay ? new AutoPlayer(options.PlayStyle, options.Seed ?? 0) : null;
        bool shotFailed = false;
        var report = options.Headless
            ? HeadlessRun.Run(session, options.GameSecondsLimit!.Value, bot, stop)
            : WindowRun.Run(session, options, bot, stop, out shotFailed);
        // The report's end of the run already retried a failed save: progress not stored is a failed run.
        int exit = report.Saved && !shotFailed ? 0 : 1;
        if (options.Report is null) return exit;
        try
        {
            report.WriteTo(options.Report);
            return exit;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A closed standard output shows up as whatever the system says of a closed handle, often "access denied".
            Console.Error.WriteLine(options.Report == "-"
                ? "Velmira: the report could not be written: standard output is closed."
                : $"Velmira: the report could not be written to {options.Report}: {e.Message}");
            return 1;
        }
    }
}
