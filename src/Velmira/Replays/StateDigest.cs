using System.IO.Hashing;
using System.Runtime.InteropServices;
using Velmira.Game.Core;
using Velmira.Game.Progression;
using Velmira.Game.Save;
using Velmira.Runtime;

namespace Velmira.Replays;

/// <summary>
/// A cheap fingerprint of where a run stands: time, the shared generator's state (which any
/// different decision soon moves), the objects alive, the wallet, the level and the doctor's spot.
/// </summary>
internal static class StateDigest
{
    public static ulong Of(Scene scene)
    {
        using var current = scene.Enter();
        var random = scene.Random.State;
        var director = GameDirector.instance;
        bool running = director is not null && !director.IsDestroyed && director.Scene == scene;
        var player = running ? director!.playerAvatar.Transform.Position : default;
        var counts = scene.Slot<RunCounts>();
        Span<uint> words =
        [
            (uint)scene.Time.FrameCount, Bits(scene.Time.Elapsed), Bits(scene.Time.UnscaledElapsed),
            random.S0, random.S1, random.S2, random.S3,
            (uint)scene.ObjectCount, (uint)scene.BuildIndex,
            (uint)Persistence.GetSavedInt(KeyForInt.CoinCount, 0),
            running ? (uint)director!.levelManager.levelNo : 0,
            running ? (uint)counts.patientCounts.Spawned : 0,
            running ? (uint)counts.patientCounts.TotalServed : 0,
            running ? (uint)counts.purchaseCounts.StationsBought : 0,
            running ? (uint)counts.purchaseCounts.StaffHired : 0,
            Bits(player.X), Bits(player.Y), Bits(player.Z),
        ];
        return XxHash64.HashToUInt64(MemoryMarshal.AsBytes(words));
    }

    private static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);
}
