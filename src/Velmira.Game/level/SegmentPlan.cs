/*
 * Resolves a level entry either to one prefab or to further plans, with selectionMethod deciding
 * which fields are read. Read isSegmentPlanGenerator first: if true, GeneratorSegmentPlans
 * applies, otherwise SelectSegmentPrefab. Neither method checks this itself.
 */
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>One segment of a level, or a generator that stands for a nested sequence.</summary>
public sealed class SegmentPlan
{
    public SegmentSelectionMethod selectionMethod;
    public Template? segmentPrefab;
    public RandomSegmentPrefabOption[] randomSegmentPrefabOptions = [];
    public SegmentSequence? segmentSequence;
    public RandomSegmentSequenceOption[] randomSegmentSequenceOptions = [];
    public bool overrideSegment;
    public bool overrideWidth;
    public FloatValueDeterminer widthDeterminer = new();
    public bool overrideLength;
    public FloatValueDeterminer lengthDeterminer = new();

    public bool isSegmentPlanGenerator =>
        selectionMethod is SegmentSelectionMethod.SegmentSequence or SegmentSelectionMethod.RandomSegmentSequence;

    public static SegmentPlan ForPrefab(Template segmentPrefab) =>
        new() { selectionMethod = SegmentSelectionMethod.SegmentPrefab, segmentPrefab = segmentPrefab };

    /// <summary>
    /// Every method except SegmentPrefab falls through to the weighted draw over
    /// randomSegmentPrefabOptions, and each call draws again, so keep the result if it must stay
    /// the same.
    /// </summary>
    public Template SelectSegmentPrefab()
    {
        if (selectionMethod == SegmentSelectionMethod.SegmentPrefab) return segmentPrefab!;
        var selector = new RandomWeightedElementSelector<Template>();
        foreach (var option in randomSegmentPrefabOptions) selector.Add(option.segmentPrefab, option.weight);
        return selector.SelectOne();
    }

    /// <summary>
    /// Expands one level only: a returned plan may itself be a generator. Treat the result as
    /// read-only, since a SegmentPlanArray hands out its own array.
    /// </summary>
    public SegmentPlan[] GeneratorSegmentPlans()
    {
        if (selectionMethod == SegmentSelectionMethod.SegmentSequence) return segmentSequence!.GenerateSegmentPlans();
        var selector = new RandomWeightedElementSelector<SegmentSequence>();
        foreach (var option in randomSegmentSequenceOptions) selector.Add(option.segmentSequence, option.weight);
        return selector.SelectOne().GenerateSegmentPlans();
    }
}
