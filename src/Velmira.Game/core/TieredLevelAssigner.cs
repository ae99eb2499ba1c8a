/*
 * Answers a level number with the segment sequence of the highest tier whose starting level has
 * been reached. The first request sorts a copy of the tiers and keeps it, so later edits to the
 * public array go unseen while that copy holds entries.
 */
using Velmira.Game.Levels;

namespace Velmira.Game.Core;

/// <summary>Tiers that start at given level numbers; the highest tier reached answers.</summary>
public sealed class TieredLevelAssigner : LevelAssigner
{
    public SegmentSequenceLevelNumberMatch[] segmentSequencesMatches = [];
    private SegmentSequenceLevelNumberMatch[]? _sortedSequenceMatches;

    public override SegmentSequence GetSegmentPlanSequenceForLevelNo(int levelNumber)
    {
        if (_sortedSequenceMatches is null || _sortedSequenceMatches.Length == 0)
        {
            var sorted = new List<SegmentSequenceLevelNumberMatch>(segmentSequencesMatches);
            // Highest start first, so the first match is the right one: with tiers at 1, 5 and 10,
            // level 7 skips 10 and takes 5.
            sorted.Sort(static (a, b) => b.levelNumber.CompareTo(a.levelNumber));
            _sortedSequenceMatches = [.. sorted];
        }
        foreach (var match in _sortedSequenceMatches)
            if (match.levelNumber <= levelNumber) return match.SelectSegmentSequence();
        // A level below every tier gets the first tier as declared, not as sorted; the array needs
        // at least one entry.
        return segmentSequencesMatches[0].SelectSegmentSequence();
    }
}
