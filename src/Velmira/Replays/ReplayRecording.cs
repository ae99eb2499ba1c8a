using Velmira.Hosting;

namespace Velmira.Replays;

/// <summary>
/// Starts the recording a run asks for: the --record file, and for every game in a window the kept
/// replay of the last run in the data folder, the one before it moved aside under another name.
/// </summary>
internal static class ReplayRecording
{
    /// <summary>The kept replay's bound: at the recording's usual rate, some hours of play.</summary>
    public const long KeptLimit = 16L * 1024 * 1024;

    /// <returns>Null when the run records nothing.</returns>
    /// <exception cref="StartupException">The --record file cannot be made.</exception>
    public static ReplayRecorder? Start(GameSession session, HostOptions options)
    {
        var targets = new List<ReplayTarget>();
        if (options.Record is { } path)
        {
            try
            {
                targets.Add(ReplayTarget.Create(path, session.Log));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StartupException($"Velmira: --record {path} cannot be written: {StartupException.Reason(e)}.", CommandLine.UsageExitCode);
            }
        }
        if (!options.Headless && !options.Showcase && KeptTarget(session) is { } kept) targets.Add(kept);
        if (targets.Count == 0) return null;
        var size = options.Headless ? options.Window : WindowPlacement.OpeningSize(session.Prefs, options);
        var header = new ReplayHeader(AppVersion.Text, session.Seed, Drawn: !options.Headless, size.Width, size.Height, session.Prefs.ToFileBytes());
        return new ReplayRecorder(header, [.. targets]);
    }

    private static ReplayTarget? KeptTarget(GameSession session)
    {
        var last = Path.Combine(session.DataDir, DataFolderFiles.LastReplay);
        try
        {
            if (File.Exists(last)) File.Move(last, Path.Combine(session.DataDir, DataFolderFiles.PreviousReplay), overwrite: true);
            return ReplayTarget.Create(last, session.Log, KeptLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            session.Log.Warning($"The replay of this run cannot be kept in {last} ({e.Message}); the run goes on without it.");
            return null;
        }
    }
}
