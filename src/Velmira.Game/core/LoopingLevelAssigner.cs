using Velmira.Game.Levels;

namespace Velmira.Game.Core;

/// <summary>A list of first levels played once, then a list played in a cycle.</summary>
public sealed class LoopingLevelAssigner : LevelAssigner
{
    public SegmentSequence[] tutorialSegmentSequences = [];
    public SegmentSequence[] loopingSegmentSequences = [];

    public override SegmentSequence GetSegmentPlanSequenceForLevelNo(int levelNumber)
    {
        int i = levelNumber - 1;
        if (i < tutorialSegmentSequences.Length) return tutorialSegmentSequences[i];
        return loopingSegmentSequences[(i - tutorialSegmentSequences.Length) % loopingSegmentSequences.Length];
    }
}
