/*
 * Keeps the rotation read in CaptureStart and, on each render, multiplies it by a turn built from
 * the scaled angles, so nothing accumulates between frames.
 */
using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Turns a rotation about its own start axes by growing Euler angles: start · Euler(angles · e).</summary>
internal sealed class LocalAxisRotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Vector3 _angles;
    private Quaternion _start = Quaternion.Identity;

    public LocalAxisRotationTween(TweenEngine engine, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 angles, float duration)
        : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _angles = angles;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Render(int loop, float t)
    {
        float e = Eased(t);
        // Whole loops already played count as full turns of the angles: with 90 degrees, halfway
        // through loop 2 on a linear ease, e is 2.5 and the turn is 225 degrees.
        if (LoopType == LoopType.Incremental) e += loop;
        _setter(_start * MathEx.Euler(_angles * e));
    }
}
