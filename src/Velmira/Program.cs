using Velmira.Game.AutoPlay;
using Velmira.Hosting;
using Velmira.Replays;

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
            if (options.Record is { } record) OutputFile.Check("--record", record, dataDir);
            var replay = options.Replay is { } path ? OpenReplay(path) : null;
            if (!options.Headless && !DisplayProbe.HasDisplay())
            {
                Console.Error.WriteLine(WindowRun.NoDisplayMessage);
                return 1;
            }
            using var session = new GameSession(options, replay?.Header);
            return replay is null ? Play(session, options, stop) : PlayBack(session, options, replay, stop);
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
        using var recorder = ReplayRecording.Start(session, options);
        RunReport report;
        try
        {
            report = options.Headless
                ? HeadlessRun.Run(session, options.GameSecondsLimit!.Value, bot, recorder, stop)
                : WindowRun.Run(session, options, bot, recorder, stop, out shotFailed);
        }
        catch (Exception) when (Salvage(recorder))
        {
            throw;
        }
        // The report's end of the run already retried a failed save: progress not stored is a failed run.
        return Finish(report, options, report.Saved && !shotFailed ? 0 : 1);
    }

    /// <summary>A replay ends like its run, with the same report; one that drifted from its recording fails.</summary>
    private static int PlayBack(GameSession session, HostOptions options, ReplayFile replay, StopSignal stop)
    {
        var check = new ReplayCheck(Console.Error);
        var report = options.Headless
            ? ReplayRun.Headless(session, replay, check, stop)
            : WindowRun.Replay(session, options, replay, check, stop);
        return Finish(report, options, report.Saved && !check.Drifted ? 0 : 1);
    }

    /// <summary>
    /// Hands the frames recorded so far to the file while a crash unwinds (a filter runs before the
    /// process is torn down, where no finally block would); never catches.
    /// </summary>
    private static bool Salvage(ReplayRecorder? recorder)
    {
        recorder?.Flush();
        return false;
    }

    /// <exception cref="StartupException">The file cannot be read or is no replay.</exception>
    private static ReplayFile OpenReplay(string path)
    {
        try
        {
            return ReplayFile.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new StartupException($"Velmira: --replay {path} cannot be played: {StartupException.Reason(e)}.", CommandLine.UsageExitCode);
        }
    }

    private static int Finish(RunReport report, HostOptions options, int exit)
    {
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
