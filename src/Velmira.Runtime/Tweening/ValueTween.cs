namespace Velmira.Runtime;

/// <summary>Tweens a value read and written through delegates made once, when the tween is created.</summary>
internal class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T> _setter;
    private T _start = default!;
    // The end as set, then, once the start is read, the end actually tweened to.
    private T _end;

    public ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration) : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
    }

    /// <summary>A tween from a fixed start, which needs no getter.</summary>
    public ValueTween(TweenEngine engine, T from, Action<T> setter, T end, float duration) : base(engine, duration)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _start = from;
        _end = end;
    }

    /// <summary>Makes this dead spare a new tween, as the constructor would.</summary>
    internal ValueTween<T, TMath> Renew(Func<T> getter, Action<T> setter, T end, float duration)
    {
        Renew(duration);
        _getter = getter;
        _setter = setter;
        _start = default!;
        _end = end;
        Spare = true;
        return this;
    }

    private protected sealed override void CaptureStart()
    {
        if (_getter is not null) _start = _getter();
        _end = IsRelative ? TMath.Offset(_start, _end) : ResolveEnd(_start, _end);
    }

    /// <summary>The end actually tweened to from <paramref name="start"/>; relative tweens skip it.</summary>
    private protected virtual T ResolveEnd(T start, T end) => end;

    private protected sealed override void Render(int loop, float t)
    {
        float e = Eased(t);
        if (LoopType == LoopType.Incremental) e += loop;
        _setter(TMath.Interpolate(_start, _end, e));
    }
}
