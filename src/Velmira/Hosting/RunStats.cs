using System.Diagnostics;
using Velmira.Game.Characters;
using Velmira.Game.Core;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Hosting;

/// <summary>Counts what a run's report says: frames, wall time, allocation and the most objects alive at once.</summary>
internal sealed class RunStats
{
    // The serving stations in the order of their stored numbers, which the report keeps.
    private static readonly DeskType[] Stations =
        [DeskType.Security, DeskType.Registration, DeskType.Diagnostic, .. TreatmentKinds.All.Select(k => k.Station).Order()];

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly long _allocatedAtStart = GC.GetTotalAllocatedBytes();

    public int Frames { get; private set; }
    public int PeakObjects { get; private set; }

    public void AfterFrame(Scene scene)
    {
        Frames++;
        if (scene.ObjectCount > PeakObjects) PeakObjects = scene.ObjectCount;
    }

    /// <summary>Ends the run: a save that failed earlier gets its last try, so the report says what reached the disk.</summary>
    public RunReport Report(Scene scene)
    {
        // On the device before the process ends, not only in the system's hands.
        bool saved = scene.Prefs.Save() && scene.Prefs.FlushToDisk();
        if (!saved)
        {
            scene.Log.Error(scene.Prefs.FilePath is { } path
                ? $"Progress of this run could not be stored in '{path}'."
                : "Progress of this run could not be stored: the data folder holds no preferences file that may be written.");
        }
        var game = GameSnapshot.Capture(scene);
        return new RunReport(
            Level: game.Level,
            // The game starts at level 1 before any completion has stored a level number.
            HighestLevelReached: Math.Max(Math.Max(game.HighestLevelReached, game.Level), 1),
            Coins: game.Coins,
            Saved: saved,
            PatientsSpawned: game.Patients?.Spawned ?? 0,
            PatientsServed: game.Patients?.TotalServed ?? 0,
            ServedByStation: Stations.ToDictionary(kind => kind.ToString(), kind => game.Patients?.Served(kind) ?? 0),
            StationsBought: game.Purchases?.StationsBought ?? 0,
            StaffHired: game.Purchases?.StaffHired ?? 0,
            HospitalsCompleted: [.. game.HospitalsCompleted.Select(c => c with { GameSeconds = Math.Round(c.GameSeconds, 2) })],
            Frames: Frames,
            GameSeconds: Math.Round(scene.Time.Elapsed, 4),
            WallSeconds: Math.Round(_wall.Elapsed.TotalSeconds, 4),
            AllocatedBytes: GC.GetTotalAllocatedBytes() - _allocatedAtStart,
            PeakObjects: PeakObjects,
            PlayerPosition: game.PlayerPosition is { } p ? [MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)] : null,
            Errors: scene.Log.ErrorCount);
    }
}
