/*
 * Yields its one configured plan, the same instance on each call.
 */
namespace Velmira.Game.Levels;

public sealed class SingleSegmentPlan : SegmentSequence
{
    public SegmentPlan segmentPlan = null!;

    public override SegmentPlan[] GenerateSegmentPlans() => [segmentPlan];
}
