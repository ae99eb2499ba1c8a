using Velmira.Game.Levels;

namespace Velmira.Game.Core;

/// <summary>A configuration asset that maps a level number to its segment sequence.</summary>
public abstract class LevelAssigner
{
    public abstract SegmentSequence GetSegmentPlanSequenceForLevelNo(int levelNumber);
}
