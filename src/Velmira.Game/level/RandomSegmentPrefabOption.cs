/*
 * Pairs a segment template with an integer weight, 1 unless set otherwise.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

public sealed class RandomSegmentPrefabOption
{
    public Template segmentPrefab = null!;
    public int weight = 1;
}
