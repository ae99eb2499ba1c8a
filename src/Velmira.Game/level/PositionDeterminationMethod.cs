/*
 * Tells SegmentElementAligner whether a coordinate comes from a ratio or is given directly.
 */
namespace Velmira.Game.Levels;

public enum PositionDeterminationMethod
{
    StaticRatio = 0,
    RandomRangeRatio = 1,
    Static = 2,
}
