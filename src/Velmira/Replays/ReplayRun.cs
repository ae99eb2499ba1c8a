using Velmira.Hosting;
using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>Plays a replay without a window, as fast as it goes.</summary>
internal static class ReplayRun
{
    public static RunReport Headless(GameSession session, ReplayFile file, ReplayCheck check, StopSignal stop)
    {
        var player = new ReplayPlayer(file, check, session, new Screen());
        var stats = new RunStats();
        while (!stop.Requested && player.Step(stats)) { }
        return stats.Report(player.Driver.Scene);
    }
}
