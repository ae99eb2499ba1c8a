/*
 * Tells a fixed choice of segment sequence, the default value 0, from a random one.
 */
namespace Velmira.Game.Core;

public enum SegmentSequenceSelectionMethod
{
    Static = 0,
    Random = 1,
}
