/*
 * Returns the stored plan itself, inside a new one-element array.
 */
namespace Velmira.Game;

public sealed class SingleSegmentPlan : SegmentSequence
{
    public SegmentPlan segmentPlan = null!;

    public override SegmentPlan[] GenerateSegmentPlans() => [segmentPlan];
}
