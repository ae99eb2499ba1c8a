/*
 * Fixes a segment's size and shares it with the SegmentObserver components among its children.
 * SetUp must run before the end is asked for, since length stays at its earlier value until then.
 */
using System.Numerics;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>A placed piece of a level: draws its size, tells its observers, and says where the next piece starts.</summary>
public sealed class Segment : Component
{
    private SegmentObserver[] _segmentObjects = [];
    public FloatValueDeterminer widthDeterminer = new();
    public FloatValueDeterminer lengthDeterminer = new();
    public FloatValueDeterminer heightDeterminer = new();
    public float width;
    public float length;
    public float height;
    public bool hasCustomEnd;
    public Transform? customEnd;

    public void SetUp()
    {
        width = widthDeterminer.DetermineValue();
        length = lengthDeterminer.DetermineValue();
        height = heightDeterminer.DetermineValue();
        _segmentObjects = [.. GetComponentsInChildren<SegmentObserver>()];
        // The sizes are drawn first because observers such as SegmentElementAligner read them from
        // the segment during this call.
        foreach (var observer in _segmentObjects) observer.SegmentSetUpCompleted(this);
    }

    public TransformInfo CalculateSegmentEndTransformInfo()
    {
        // With hasCustomEnd set, customEnd must be assigned, and the drawn length has no say in
        // where the next piece starts.
        if (hasCustomEnd) return new TransformInfo(customEnd!.Position, customEnd.Rotation, Vector3.One);
        return new TransformInfo(Transform.Position + length * Transform.Forward, Transform.Rotation, Vector3.One);
    }
}
