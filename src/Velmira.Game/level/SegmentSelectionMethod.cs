/*
 * Decides which SegmentPlan fields are read; the two sequence values mark generators.
 */
namespace Velmira.Game.Levels;

public enum SegmentSelectionMethod
{
    SegmentPrefab = 0,
    RandomSegmentPrefab = 1,
    SegmentSequence = 2,
    RandomSegmentSequence = 3,
}
