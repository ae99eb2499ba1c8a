/*
 * Pairs a segment plan with the weight RandomSegmentSequence gives it in its draw.
 */
namespace Velmira.Game.Levels;

public sealed class RandomSegmentPlanOption
{
    public SegmentPlan segmentPlan = null!;
    public int weight = 1;
}
