namespace Velmira.Game;

public sealed class RandomSegmentSequenceOption
{
    public SegmentSequence segmentSequence = null!;
    public int weight = 1;
}
