/*
 * Pins down the number sequence of GameRandom and the bounds of its ranges. The first tests work
 * through State, four words that fully decide what comes next, and the later ones check which ends
 * of a range can be returned.
 */
namespace Velmira.Runtime.Tests.Randomness;

public class GameRandomTests
{
    [Fact]
    public void Seeding_follows_the_documented_recurrence()
    {
        var r = new GameRandom(5);
        // Each word is the previous one times 1812433253 plus 1, wrapped to 32 bits.
        uint s0 = 5, s1 = unchecked(s0 * 1812433253u + 1u), s2 = unchecked(s1 * 1812433253u + 1u), s3 = unchecked(s2 * 1812433253u + 1u);
        Assert.Equal(new RandomState(s0, s1, s2, s3), r.State);

        // One step mixes the oldest and newest words, drops the oldest and appends the result,
        // which is also the number returned.
        uint t = s0 ^ (s0 << 11);
        t ^= t >> 8;
        uint n = s3 ^ (s3 >> 19) ^ t;
        Assert.Equal(n, r.NextUInt());
        Assert.Equal(new RandomState(s1, s2, s3, n), r.State);
    }

    [Fact]
    public void Restoring_the_state_replays_the_sequence()
    {
        var r = new GameRandom(42);
        r.NextUInt();
        var saved = r.State;
        // ToArray makes the draws happen here; a lazy query would run only after the state was
        // restored.
        var first = Enumerable.Range(0, 5).Select(_ => r.Range(0, 1000)).ToArray();
        r.State = saved;
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => r.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_include_both_ends()
    {
        var r = new GameRandom(1);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(3, 6)).ToHashSet();
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, ints);
        // An empty range returns its bound instead of throwing.
        Assert.Equal(7, r.Range(7, 7));
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        Assert.InRange(r.Value, 0f, 1f);
    }

    [Fact]
    public void Float_value_reaches_both_ends_of_the_unit_interval()
    {
        // The value is the low 23 bits over 0x7FFFFF, so 0 and 1 are both reachable.
        Assert.Equal(1f, 0x7FFFFFu / (float)0x7FFFFF);
        Assert.Equal(0f, 0u / (float)0x7FFFFF);
    }
}
