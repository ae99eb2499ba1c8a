/*
 * Positions an element inside its segment, and scales it if asked. Segment.SetUp triggers
 * SegmentSetUpCompleted with sizes already drawn, while CallOnValidate supplies preview sizes;
 * both lead to Place. Place settles the element's own size through Size, then its position through
 * Ratio, because the free space depends on that size. Local x runs from the segment's centre line,
 * while y and z run from its base and its start.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Places, and optionally sizes, an element of a segment once the segment has drawn its size.</summary>
public sealed class SegmentElementAligner : SegmentObserver
{
    /// <summary>
    /// The method chosen for a dimension decides which of its fields are read; the others have no
    /// effect.
    /// </summary>
    public SizeDeterminationMethod widthDeterminationMethod = SizeDeterminationMethod.Static;
    public float staticWidth = 1f;
    public FloatRange randomWidthRange = new(1f, 3f);
    public float staticWidthRatio = 1f;
    public Vector2 randomWidthRatioRange = new(0.5f, 1f);
    public SizeDeterminationMethod lengthDeterminationMethod = SizeDeterminationMethod.Static;
    public float staticLength = 1f;
    public FloatRange randomLengthRange = new(1f, 3f);
    public float staticLengthRatio = 1f;
    public Vector2 randomLengthRatioRange = new(0.5f, 1f);
    public SizeDeterminationMethod heightDeterminationMethod = SizeDeterminationMethod.Static;
    public float staticHeight = 1f;
    public FloatRange randomHeightRange = new(1f, 3f);
    /// <summary>
    /// Starts at 0, unlike the width and length ratios, so choosing StaticRatio for the height
    /// gives height 0 until this is set.
    /// </summary>
    public float staticHeightRatio;
    public Vector2 randomHeightRatioRange = new(0.5f, 1f);
    public PositionDeterminationMethod xDeterminationMethod = PositionDeterminationMethod.StaticRatio;
    public float staticXRatio = 0.5f;
    public Vector2 randomXRatioRange = new(0f, 1f);
    public float staticX;
    public PositionDeterminationMethod zDeterminationMethod = PositionDeterminationMethod.StaticRatio;
    public float staticZRatio = 1f;
    public Vector2 randomZRatioRange = new(0f, 1f);
    public float staticZ;
    public PositionDeterminationMethod yDeterminationMethod = PositionDeterminationMethod.Static;
    public float staticYRatio = 1f;
    /// <summary>
    /// Not clamped: in a segment 2 high, an element 1 high with ratio 1.5 has its centre at 0.5 + 1
    /// * 1.5 = 2, half above the top.
    /// </summary>
    public Vector2 randomYRatioRange = new(0f, 1f);
    public float staticY;
    /// <summary>
    /// While off, the drawn size still shapes the position but the transform keeps its scale.
    /// </summary>
    public bool scaleTransform;
    public float widthScaleFactor = 1f;
    public float lengthScaleFactor = 1f;
    public float heightScaleFactor = 1f;
    /// <summary>
    /// Takes effect only together with scaleTransform.
    /// </summary>
    public bool scaleTexture;
    public ScalingRenderer[] rendererScalers = [];

    public override void SegmentSetUpCompleted(Segment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        Place(segment.width, segment.length, segment.height);
    }

    /// <summary>Preset: as wide and as long as the segment.</summary>
    public void MakeFullScale()
    {
        // An element as large as the segment has no free space left, so any x or z ratio then
        // centres it.
        widthDeterminationMethod = SizeDeterminationMethod.StaticRatio;
        staticWidthRatio = 1f;
        lengthDeterminationMethod = SizeDeterminationMethod.StaticRatio;
        staticLengthRatio = 1f;
        CallOnValidate();
    }

    /// <summary>Preset: anywhere across the segment, at its far end.</summary>
    public void MakeRandomlyPlacedAtTheEnd()
    {
        xDeterminationMethod = PositionDeterminationMethod.RandomRangeRatio;
        randomXRatioRange = new Vector2(0f, 1f);
        zDeterminationMethod = PositionDeterminationMethod.StaticRatio;
        // Ratio 1 puts the element's far edge, not its centre, on the segment's end.
        staticZRatio = 1f;
        CallOnValidate();
    }

    /// <summary>Previews the placement with a fixed seed, leaving the game's random sequence as it was.</summary>
    public void CallOnValidate()
    {
        var random = Scene.Random;
        // Saved before reseeding and put back at the end; the fixed seed makes repeated previews
        // of unchanged settings come out alike.
        var saved = random.State;
        random.InitState(0);
        var segment = GetComponentInParent<Segment>();
        // Without a parent segment, a segment 5 wide, 10 long and 1 high is assumed. With one,
        // sizes are drawn in the order SetUp uses but not stored in the segment.
        if (segment is null) Place(5f, 10f, 1f);
        else Place(segment.widthDeterminer.DetermineValue(), segment.lengthDeterminer.DetermineValue(), segment.heightDeterminer.DetermineValue());
        random.State = saved;
    }

    private void Place(float segmentWidth, float segmentLength, float segmentHeight)
    {
        // Sizes come first, then x, z and y. This order decides which random number each value
        // gets, so changing it changes the result for a given seed.
        float w = Size(widthDeterminationMethod, staticWidth, randomWidthRange, staticWidthRatio, randomWidthRatioRange, segmentWidth);
        float l = Size(lengthDeterminationMethod, staticLength, randomLengthRange, staticLengthRatio, randomLengthRatioRange, segmentLength);
        float h = Size(heightDeterminationMethod, staticHeight, randomHeightRange, staticHeightRatio, randomHeightRatioRange, segmentHeight);

        // Static is handled here because Ratio throws for it; a static coordinate is used as it
        // stands, without clamping.
        float x = xDeterminationMethod == PositionDeterminationMethod.Static
            ? staticX
            : AcrossPosition(MathEx.Clamp01(Ratio(xDeterminationMethod, staticXRatio, randomXRatioRange)), segmentWidth, w);
        // Half the element's length keeps its near edge at the start for ratio 0. With a segment
        // of 10 and an element of 1, ratio 0 gives 0.5 and ratio 1 gives 9.5.
        float z = zDeterminationMethod == PositionDeterminationMethod.Static
            ? staticZ
            : l / 2f + (segmentLength - l) * MathEx.Clamp01(Ratio(zDeterminationMethod, staticZRatio, randomZRatioRange));
        // Unlike x and z, the height ratio is used as given.
        float y = yDeterminationMethod == PositionDeterminationMethod.Static
            ? staticY
            : h / 2f + (segmentHeight - h) * Ratio(yDeterminationMethod, staticYRatio, randomYRatioRange);
        Transform.LocalPosition = new Vector3(x, y, z);

        if (scaleTransform)
        {
            // The factors convert the size into a transform scale for models that are not one unit
            // large; the position above uses the size without them.
            float scaledWidth = w * widthScaleFactor;
            float scaledLength = l * lengthScaleFactor;
            Transform.LocalScale = new Vector3(scaledWidth, h * heightScaleFactor, scaledLength);
            if (scaleTexture)
            {
                foreach (var scaler in rendererScalers) scaler.UpdateSize(scaledWidth, scaledLength);
                // Leaves before the reset below, which is meant for renderers that got no scaled
                // copy in this pass.
                return;
            }
        }
        foreach (var scaler in rendererScalers) scaler.ResetRenderer();
    }

    /// <summary>
    /// Turns one dimension's settings into units. The ratio methods multiply by the segment's size,
    /// so a ratio drawn from 0.5 to 1 on a width of 5 gives 2.5 to 5; the other two ignore the
    /// segment.
    /// </summary>
    private static float Size(SizeDeterminationMethod method, float staticSize, FloatRange randomRange, float staticRatio,
        Vector2 randomRatioRange, float segmentSize) => method switch
        {
            SizeDeterminationMethod.Static => staticSize,
            SizeDeterminationMethod.StaticRatio => staticRatio * segmentSize,
            SizeDeterminationMethod.RandomRange => randomRange.RandomValue(),
            SizeDeterminationMethod.RandomRangeRatio => Scene.Current.Random.Range(randomRatioRange.X, randomRatioRange.Y) * segmentSize,
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
        };

    /// <summary>
    /// Gives the raw ratio; the caller clamps it for x and z.
    /// </summary>
    private static float Ratio(PositionDeterminationMethod method, float staticRatio, Vector2 randomRatioRange) => method switch
    {
        PositionDeterminationMethod.StaticRatio => staticRatio,
        PositionDeterminationMethod.RandomRangeRatio => Scene.Current.Random.Range(randomRatioRange.X, randomRatioRange.Y),
        _ => throw new ArgumentOutOfRangeException(nameof(method), method, null),
    };

    /// <summary>
    /// Maps 0 to 1 from the left edge to the right: a segment 5 wide and an element 1 wide give
    /// half = 2, so ratio 0 is -2, 0.5 is 0 and 1 is 2. An element wider than the segment makes
    /// half negative, which swaps the sides.
    /// </summary>
    private static float AcrossPosition(float ratio, float segmentWidth, float elementWidth)
    {
        float half = (segmentWidth - elementWidth) / 2f;
        return 2f * half * ratio - half;
    }
}
