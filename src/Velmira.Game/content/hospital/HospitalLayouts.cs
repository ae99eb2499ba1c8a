/*
 * Holds the fixed coordinates of the City hospital's first stations, spawner, exit and next-level
 * point. Every position is absolute in level space rather than relative to its station, so moving
 * a station written out in full means shifting all its vectors together.
 */
using System.Numerics;

namespace Velmira.Game;

/// <summary>Where each hospital's section chain stands, in its level object's space (the building's centre line at x 20).</summary>
public static class HospitalLayouts
{
    public static FirstStationsLayout City { get; } = new(
        Spawner: new Vector3(14f, 0f, 1f),
        Security: new StationPlacement(new Vector3(14f, 0f, 6.5f), 0f, new Vector3(14f, 0f, 5.5f), 180f, new Vector3(16f, 0f, 6.5f), 270f, new Vector3(9.5f, 0f, 6.5f)),
        SecurityExit: new Vector3(14f, 0f, 8f),
        Registration: new StationPlacement(new Vector3(21f, 0f, 12.5f), 0f, new Vector3(21f, 0f, 11.5f), 180f, new Vector3(21f, 0f, 13.8f), 180f, new Vector3(25f, 0f, 11.5f)),
        Diagnosis: Closed(new Vector3(20f, 0f, 21f)),
        TwoDBodyHeal: Closed(new Vector3(12f, 0f, 24f)),
        BigHeadHeal: Closed(new Vector3(26f, 0f, 24f)),
        InvisibleBodyHeal: Closed(new Vector3(12f, 0f, 18.5f)),
        Exit: new Vector3(26f, 0f, 0.8f),
        ExitYaw: 0f,
        ExitTrigger: new Vector3(26f, 0f, 1.2f),
        NextLevel: new Vector3(28f, 0f, 8f));

    /// <summary>
    /// Derives the other positions from one point, so (20, 0, 21) gives (20, 0, 19.8), (21.6, 0,
    /// 21) and (17.5, 0, 20). The offsets run along the level's axes and are not rotated, which
    /// fits the fixed 0 passed as second argument.
    /// </summary>
    private static StationPlacement Closed(Vector3 at) => new(at, 0f, at - new Vector3(0f, 0f, 1.2f), 180f, at + new Vector3(1.6f, 0f, 0f), 270f, at + new Vector3(-2.5f, 0f, -1f));
}
