/*
 * Pairs a starting level number with a way to get a sequence, either the fixed one or one drawn by
 * weight. Selection here ignores levelNumber, so matching a level to its tier is the caller's
 * part.
 */
using Velmira.Game.Levels;

namespace Velmira.Game.Core;

/// <summary>A tier of levels: from <see cref="levelNumber"/> on, a fixed or weighted random sequence.</summary>
public sealed class SegmentSequenceLevelNumberMatch
{
    public int levelNumber = 1;
    public SegmentSequenceSelectionMethod selectionMethod;
    public SegmentSequence? segmentSequence;
    public RandomSegmentSequenceOption[] randomSegmentSequenceOptions = [];

    /// <summary>
    /// Static needs segmentSequence to be set; an undefined method value throws.
    /// </summary>
    public SegmentSequence SelectSegmentSequence() => selectionMethod switch
    {
        SegmentSequenceSelectionMethod.Static => segmentSequence!,
        SegmentSequenceSelectionMethod.Random => SelectRandomSequence(),
        _ => throw new ArgumentOutOfRangeException(nameof(selectionMethod), selectionMethod, null),
    };

    private SegmentSequence SelectRandomSequence()
    {
        // Built afresh on each call, so changed options count from the next draw.
        var selector = new RandomWeightedElementSelector<SegmentSequence>();
        foreach (var option in randomSegmentSequenceOptions) selector.Add(option.segmentSequence, option.weight);
        return selector.SelectOne();
    }
}
