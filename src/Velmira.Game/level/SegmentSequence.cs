namespace Velmira.Game.Levels;

/// <summary>A configuration asset that produces the ordered segment plans of a level.</summary>
public abstract class SegmentSequence
{
    public abstract SegmentPlan[] GenerateSegmentPlans();
}
