/*
 * Pairs a segment sequence with an integer weight, 1 unless set otherwise.
 */
namespace Velmira.Game.Levels;

public sealed class RandomSegmentSequenceOption
{
    public SegmentSequence segmentSequence = null!;
    public int weight = 1;
}
