/*
 * Wraps each prefab in a new plan per call, keeping the array's order.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

public sealed class SegmentPrefabArray : SegmentSequence
{
    public Template[] segmentPrefabs = [];

    public override SegmentPlan[] GenerateSegmentPlans() => Array.ConvertAll(segmentPrefabs, SegmentPlan.ForPrefab);
}
