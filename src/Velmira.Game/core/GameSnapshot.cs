using System.Numerics;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>Where a run stands, for the host's end-of-run report; the stored numbers are those on disk, not in memory.</summary>
public sealed record GameSnapshot(int Level, int HighestLevelReached, int Coins, Vector3? PlayerPosition, PatientCounts? Patients, PurchaseCounts? Purchases, IReadOnlyList<HospitalCompletion> HospitalsCompleted)
{
    /// <summary>Reads the running game of the scene; a scene without the game reports level 0 and the stored values.</summary>
    public static GameSnapshot Capture(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        using var scope = scene.Enter();
        var director = GameDirector.instance;
        bool running = director is not null && !director.IsDestroyed && director.Scene == scene;
        var counts = scene.Slot<RunCounts>();
        return new GameSnapshot(
            running ? director!.levelManager.levelNo : 0,
            Persistence.GetSavedInt(KeyForInt.HighestLevelReached, 0),
            Persistence.GetSavedInt(KeyForInt.CoinCount, 0),
            running ? director!.playerAvatar.Transform.Position : null,
            running ? counts.patientCounts : null,
            running ? counts.purchaseCounts : null,
            running ? [.. counts.hospitalsCompleted] : []);
    }
}
