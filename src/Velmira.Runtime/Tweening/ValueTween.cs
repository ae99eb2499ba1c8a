namespace Velmira.Runtime;

/// <summary>Tweens a value read and written through delegates made once, when the tween is created.</summary>
internal class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start = default!;
    private T _end = default!;

    public ValueTween(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration) : base(engine, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
    }

    private protected sealed override void CaptureStart()
    {
        _start = _getter();
        _end = IsRelative ? TMath.Offset(_start, _endSetting) : ResolveEnd(_start, _endSetting);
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
