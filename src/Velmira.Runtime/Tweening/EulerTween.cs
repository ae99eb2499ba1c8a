using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Tweens Euler angles as plain values, raw or each axis the shortest way round.</summary>
internal sealed class EulerTween : ValueTween<Vector3, Vector3Math>
{
    private bool _shortest;

    public EulerTween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool shortest)
        : base(engine, getter, setter, end, duration) => _shortest = shortest;

    /// <summary>Makes a spare one over, as a new one would be made.</summary>
    internal EulerTween Renew(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool shortest)
    {
        Renew(getter, setter, end, duration);
        _shortest = shortest;
        return this;
    }

    private protected override Vector3 ResolveEnd(Vector3 start, Vector3 end) =>
        _shortest ? new Vector3(Shortest(start.X, end.X), Shortest(start.Y, end.Y), Shortest(start.Z, end.Z)) : end;

    /// <summary>The end angle moved by whole turns so the change is at most 180 degrees.</summary>
    internal static float Shortest(float start, float end)
    {
        end %= 360f;
        float change = end - start;
        if (change > 180f) end -= 360f;
        else if (change < -180f) end += 360f;
        return end;
    }
}
