using System.Diagnostics;
using Velmira.Game;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Counts what a run's report says: frames, wall time, allocation and the most objects alive at once.</summary>
internal sealed class RunStats
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly long _allocatedAtStart = GC.GetTotalAllocatedBytes();

    public int Frames { get; private set; }
    public int PeakObjects { get; private set; }

    public void AfterFrame(Scene scene)
    {
        Frames++;
        if (scene.ObjectCount > PeakObjects) PeakObjects = scene.ObjectCount;
    }

    public RunReport Report(Scene scene)
    {
        var game = GameSnapshot.Capture(scene);
        return new RunReport(
            Level: game.Level,
            HighestLevelReached: game.HighestLevelReached,
            Coins: game.Coins,
            Frames: Frames,
            GameSeconds: Math.Round(scene.Time.Elapsed, 4),
            WallSeconds: Math.Round(_wall.Elapsed.TotalSeconds, 4),
            AllocatedBytes: GC.GetTotalAllocatedBytes() - _allocatedAtStart,
            PeakObjects: PeakObjects,
            PlayerPosition: game.PlayerPosition is { } p ? [MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)] : null,
            Errors: scene.Log.ErrorCount);
    }
}
