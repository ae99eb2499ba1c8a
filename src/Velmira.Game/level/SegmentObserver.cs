using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>A component inside a segment that places itself once the segment knows its size.</summary>
public abstract class SegmentObserver : Component
{
    public abstract void SegmentSetUpCompleted(Segment segment);
}
