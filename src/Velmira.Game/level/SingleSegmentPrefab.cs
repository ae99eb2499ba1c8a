/*
 * Wraps one prefab in a fresh plan on each call, without size overrides.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

public sealed class SingleSegmentPrefab : SegmentSequence
{
    public Template segmentPrefab = null!;

    public override SegmentPlan[] GenerateSegmentPlans() => [SegmentPlan.ForPrefab(segmentPrefab)];
}
