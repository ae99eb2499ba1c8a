namespace Velmira.Game.Levels;

public sealed class SegmentPlanArray : SegmentSequence
{
    public SegmentPlan[] plans = [];

    /// <summary>The array itself, not a copy: callers only read it.</summary>
    public override SegmentPlan[] GenerateSegmentPlans() => plans;
}
