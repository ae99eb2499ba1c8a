/*
 * Checks how a level number picks a segment sequence: from a list played once and then a cycled
 * one, from the highest tier reached, or by a weighted draw within a tier. Results are compared by
 * reference, so empty plan arrays serve as markers and no level has to be built.
 */
using Velmira.Game.Core;
using Velmira.Game.Levels;

namespace Velmira.Game.Tests;

public sealed class LevelAssignerTests : TestScene
{
    private static SegmentSequence[] Sequences(int count) =>
        [.. Enumerable.Range(0, count).Select(_ => new SegmentPlanArray())];

    /// <summary>
    /// Levels count from 1 and the first list holds three, so the cycle index is (level - 4) % 4:
    /// level 7 gives 3, level 8 gives 0 and level 13 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, "first", 0)]
    [InlineData(3, "first", 2)]
    [InlineData(4, "looping", 0)]
    [InlineData(7, "looping", 3)]
    [InlineData(8, "looping", 0)]
    [InlineData(13, "looping", 1)]
    public void Looping_assigner_plays_the_first_list_once_then_cycles(int level, string list, int index)
    {
        var first = Sequences(3);
        var looping = Sequences(4);
        var assigner = new LoopingLevelAssigner { tutorialSegmentSequences = first, loopingSegmentSequences = looping };
        Assert.Same((list == "first" ? first : looping)[index], assigner.GetSegmentPlanSequenceForLevelNo(level));
    }

    /// <summary>
    /// Level 9 has reached tiers 1 and 5, so 5 answers; level 37 is past the last tier and stays on
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(37, 10)]
    [InlineData(0, 5)]
    public void Tiered_assigner_takes_the_highest_tier_reached(int level, int tier)
    {
        // Listed out of order; below every tier the first listed tier answers.
        var tiers = new[] { 5, 1, 10 }.Select(n => new SegmentSequenceLevelNumberMatch { levelNumber = n, segmentSequence = new SegmentPlanArray() }).ToArray();
        var assigner = new TieredLevelAssigner { segmentSequencesMatches = tiers };
        var expected = tiers.Single(t => t.levelNumber == tier).segmentSequence;
        Assert.Same(expected, assigner.GetSegmentPlanSequenceForLevelNo(level));
    }

    [Fact]
    public void Random_tier_draws_by_weight_from_the_shared_generator()
    {
        var light = new SegmentPlanArray();
        var heavy = new SegmentPlanArray();
        var tier = new SegmentSequenceLevelNumberMatch
        {
            selectionMethod = SegmentSequenceSelectionMethod.Random,
            randomSegmentSequenceOptions =
            [
                new RandomSegmentSequenceOption { segmentSequence = light, weight = 1 },
                new RandomSegmentSequenceOption { segmentSequence = heavy, weight = 0 },
            ],
        };
        // A weight of 0 leaves an option no share, so this holds whatever state the generator is
        // in.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(light, tier.SelectSegmentSequence()));

        tier.randomSegmentSequenceOptions[1].weight = 3;
        // Seeding the scene's generator alike before both batches makes them equal only if the
        // draws come from it.
        Scene.Random.InitState(5);
        var picks = Enumerable.Range(0, 20).Select(_ => tier.SelectSegmentSequence()).ToList();
        Scene.Random.InitState(5);
        Assert.Equal(picks, Enumerable.Range(0, 20).Select(_ => tier.SelectSegmentSequence()));
        Assert.Contains(heavy, picks);
    }

    [Fact]
    public void Unknown_tier_selection_is_rejected_as_out_of_range()
    {
        // A cast lets an undefined number into an enum, so the method itself has to refuse it. The
        // sequence is filled in so that a silent fallback would return it and fail the test.
        var tier = new SegmentSequenceLevelNumberMatch { selectionMethod = (SegmentSequenceSelectionMethod)2, segmentSequence = new SegmentPlanArray() };
        Assert.Throws<ArgumentOutOfRangeException>(tier.SelectSegmentSequence);
    }
}
