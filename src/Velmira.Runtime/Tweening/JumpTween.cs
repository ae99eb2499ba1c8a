using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Moves to an end point in hops: x and z follow the eased progress straight to the end, y rises
/// by the jump power and falls back in out-quad legs, with the height difference blended in.
/// </summary>
internal sealed class JumpTween : Tween
{
    private Func<Vector3> _getter;
    private Action<Vector3> _setter;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    // The end as set, then, once the start is read, the end actually jumped to.
    private Vector3 _end;

    public JumpTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        : base(engine, duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _jumps = jumps;
    }

    /// <summary>Makes this dead spare a new jump, as the constructor would.</summary>
    internal JumpTween Renew(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump needs at least one hop.");
        Renew(duration);
        _getter = getter;
        _setter = setter;
        _end = end;
        _power = power;
        _jumps = jumps;
        _start = default;
        Spare = true;
        return this;
    }

    private protected override void CaptureStart()
    {
        _start = _getter();
        if (IsRelative) _end = _start + _end;
    }

    private protected override void Render(int loop, float t)
    {
        float u = Eased(t);
        // Each hop is an up leg and a down leg of equal length, played in eased time.
        int legs = _jumps * 2;
        float legTime = Math.Clamp(u, 0f, 1f) * legs;
        int leg = Math.Min((int)legTime, legs - 1);
        float legT = legTime - leg;
        float rise = Eases.Evaluate(Ease.OutQuad, (leg & 1) == 0 ? legT : 1f - legT);
        var flat = Vector3.Lerp(_start, _end, u);
        _setter(new Vector3(flat.X, flat.Y + _power * rise, flat.Z));
    }
}
