/*
 * Builds a level's list of segment plans in order: the fixed start, a random number of weighted
 * picks, the fixed end. Each call draws a new list.
 */
using Velmira.Game.Shared;

namespace Velmira.Game.Levels;

/// <summary>Fixed plans at both ends with a random run of weighted picks between them.</summary>
public sealed class RandomSegmentSequence : SegmentSequence
{
    public SegmentPlan[] plansAtTheStart = [];
    public RangeInt randomSegmentPlanCountRange = new(4, 8);
    public RandomSegmentPlanOption[] randomSegmentPlanOptions = [];
    public SegmentPlan[] plansAtTheEnd = [];

    public override SegmentPlan[] GenerateSegmentPlans()
    {
        var plans = new List<SegmentPlan>(plansAtTheStart);
        var selector = new RandomWeightedElementSelector<SegmentPlan>();
        // Weights below 1 are ignored, and a plan listed twice keeps its last positive weight
        // instead of the sum.
        foreach (var option in randomSegmentPlanOptions) selector.Add(option.segmentPlan, option.weight);
        int count = randomSegmentPlanCountRange.RandomValue();
        // Picks do not use up the options, so a plan can repeat. A count above zero needs at least
        // one option with a positive weight.
        for (int i = 0; i < count; i++) plans.Add(selector.SelectOne());
        plans.AddRange(plansAtTheEnd);
        return [.. plans];
    }
}
