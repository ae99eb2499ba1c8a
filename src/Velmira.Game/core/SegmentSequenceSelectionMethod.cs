/*
 * Chooses between the fixed sequence and the weighted draw in
 * SegmentSequenceLevelNumberMatch.SelectSegmentSequence.
 */
namespace Velmira.Game;

public enum SegmentSequenceSelectionMethod
{
    Static = 0,
    Random = 1,
}
