/*
 * Checks the building blocks of a level's course: the sequences that choose segment plans, the
 * point where a segment ends and the next can begin, and the value determiners behind segment
 * sizes. Random behaviour is sampled many times, and the tests then check that the results stay
 * within the allowed set or range.
 */
using Velmira.Game.Levels;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class SegmentSequenceTests : TestScene
{
    private static readonly Template Piece = LevelRig.Segment("Piece", new FloatValueDeterminer());

    [Fact]
    public void Random_sequence_frames_its_picks_with_the_fixed_ends()
    {
        var start1 = SegmentPlan.ForPrefab(Piece);
        var start2 = SegmentPlan.ForPrefab(Piece);
        var end = SegmentPlan.ForPrefab(Piece);
        var middle = SegmentPlan.ForPrefab(Piece);
        var sequence = new RandomSegmentSequence
        {
            plansAtTheStart = [start1, start2],
            randomSegmentPlanOptions = [new RandomSegmentPlanOption { segmentPlan = middle }],
            plansAtTheEnd = [end],
        };
        var counts = new HashSet<int>();
        // Enough seeds are tried to meet each possible length, because the set is compared with
        // the full list below.
        for (int seed = 0; seed < 200; seed++)
        {
            Scene.Random.InitState(seed);
            var plans = sequence.GenerateSegmentPlans();
            counts.Add(plans.Length);
            Assert.Equal([start1, start2], plans[..2]);
            Assert.Same(end, plans[^1]);
            // Between two start plans and one end plan, only the single option can be picked.
            Assert.All(plans[2..^1], p => Assert.Same(middle, p));
        }
        // Three plans are fixed, so totals of 7 to 11 mean that 4 to 8 random ones are picked in
        // between.
        Assert.Equal([7, 8, 9, 10, 11], counts.Order());
    }

    [Fact]
    public void Plan_array_is_returned_as_is_with_its_generators()
    {
        var generator = new SegmentPlan { selectionMethod = SegmentSelectionMethod.RandomSegmentSequence };
        var array = new SegmentPlanArray { plans = [SegmentPlan.ForPrefab(Piece), generator] };
        // The very same array comes back: a plan that is itself a generator stays in it as an
        // entry and is not expanded here.
        Assert.Same(array.plans, array.GenerateSegmentPlans());
        Assert.True(generator.isSegmentPlanGenerator);
    }

    [Fact]
    public void Segment_ends_at_its_length_along_its_forward_axis_or_at_its_custom_end()
    {
        var segment = Scene.CreateObject("S").AddComponent(new Segment { lengthDeterminer = FloatValueDeterminer.Fixed(30f) });
        segment.SetUp();
        Assert.Equal(new Vector3(0f, 0f, 30f), segment.CalculateSegmentEndTransformInfo().position);

        segment.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        // A yaw of 90 degrees turns the forward axis from Z to X. SetUp is not called again, so
        // the end follows the transform's current rotation.
        Assert.True(MathEx.NearlyEqual(new Vector3(30f, 0f, 0f), segment.CalculateSegmentEndTransformInfo().position));

        var customEnd = Scene.CreateObject("End", segment.Transform).Transform;
        customEnd.Position = new Vector3(-4f, 2f, 7f);
        customEnd.Rotation = MathEx.Euler(0f, 45f, 0f);
        segment.hasCustomEnd = true;
        segment.customEnd = customEnd;
        var end = segment.CalculateSegmentEndTransformInfo();
        // With a custom end, position and rotation come from that transform in world space, and
        // the length of 30 no longer counts.
        Assert.True(MathEx.NearlyEqual(customEnd.Position, end.position));
        Assert.Equal(customEnd.Rotation, end.rotation);
        Assert.Equal(Vector3.One, end.scale);
    }

    [Fact]
    public void Default_random_steps_give_only_ten_or_fifteen()
    {
        var steps = new FloatValueDeterminer { determinationMethod = FloatDeterminationMethod.RandomSteps };
        var values = Enumerable.Range(0, 200).Select(_ => steps.DetermineValue()).ToHashSet();
        // Comparing the whole set proves both that nothing else is drawn and that both values
        // occur in 200 draws.
        Assert.Equal([10f, 15f], values.Order());
    }

    [Fact]
    public void Random_range_stays_inside_its_bounds()
    {
        var range = new FloatValueDeterminer { determinationMethod = FloatDeterminationMethod.RandomRange };
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(range.DetermineValue(), 7f, 15f));
        // A determiner left at its default method returns a fixed 5.
        Assert.Equal(5f, new FloatValueDeterminer().DetermineValue());
    }
}
