/*
 * Checks when the spawner lets patients in: not while the camera effect runs, then spaced by a
 * minimum delay, and no more once the security queue is full.
 */
namespace Velmira.Game.Tests;

public sealed class NpcSpawnerTests
{
    [Fact]
    public void No_patient_comes_during_the_opening_tour_and_the_first_follows_right_after_it()
    {
        using var rig = Rig.Stations();
        rig.OnCameraEffect = true;
        rig.Host.RunSeconds(8f);
        Assert.Equal(0, rig.PatientCounts.Spawned);
        rig.OnCameraEffect = false;
        rig.Host.RunFrame();
        Assert.Equal(1, rig.PatientCounts.Spawned);
        Assert.Single(rig.Stations.Security.lineController!.GetLineNpcs());
    }

    [Fact]
    public void Spawns_keep_at_least_the_base_delay_less_half_a_second_apart_and_stop_when_the_queue_is_full()
    {
        using var rig = Rig.Stations();
        var counts = rig.PatientCounts;
        var times = new List<float>();
        int seen = 0;
        // The condition returns false each time, so the run lasts to its limit and the callback
        // serves as a probe noting the time of each new spawn.
        rig.Host.RunUntil(() =>
        {
            if (counts.Spawned > seen)
            {
                seen = counts.Spawned;
                times.Add(rig.Scene.Time.Elapsed);
            }
            return false;
        }, 60 * 40);
        // Pairs each time with its successor: spawns at 1, 3 and 6 would give gaps of 2 and 3.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        Assert.All(gaps, gap => Assert.True(gap > TestHospital.SpawnDelay + 0.1f - 0.5f, $"gap {gap}"));
        Assert.Equal(rig.Stations.Security.GetLineMaxLength(), counts.Spawned);
    }
}
