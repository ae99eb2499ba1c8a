namespace Velmira.Runtime;

/// <summary>
/// A tween made of tweens and callbacks placed on one timeline. The sequence owns what it holds:
/// nested tweens are driven only by it. Build it completely before its first update; its own
/// ease (linear unless set) warps the whole timeline, and its loops replay it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private float _time;
    private int _renderedLoop;

    internal Sequence(TweenEngine engine) : base(engine, 0f) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Place(LoopDuration, tween);

    /// <summary>Adds a tween starting together with the one appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(MathF.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBuilt();
        LoopDuration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfBuilt();
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < _items.Count; i++) _items[i].Start += seconds;
        LoopDuration += seconds;
        _lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBuilt();
        atTime = MathF.Max(0f, atTime);
        _items.Add(new Item(atTime, null, callback));
        LoopDuration = MathF.Max(LoopDuration, atTime);
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBuilt();
        if (tween == this || tween.Owner is not null) throw new InvalidOperationException("That tween already belongs to a sequence.");
        if (!tween.IsActive || tween.HasStarted) throw new InvalidOperationException("Only a fresh tween, not yet started, can be added to a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops forever cannot be nested in a sequence.");
        if (tween.Engine != Engine) throw new InvalidOperationException("The tween belongs to another scene.");
        tween.Owner = this;
        _items.Add(new Item(start, tween, null));
        _lastStart = start;
        LoopDuration = MathF.Max(LoopDuration, start + tween.Delay + tween.FullDuration);
        return this;
    }

    private void ThrowIfBuilt()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started or been killed.");
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } t && t.Matches(targetOrId)) return true;
        return false;
    }

    private protected override void CaptureStart() { }

    private protected override void Render(int loop, float t)
    {
        if (loop != _renderedLoop)
        {
            // Close the loop being left; a forward loop then re-arms the callbacks, and a restart snaps back.
            RenderTo(PlaysBackwards(_renderedLoop) ? 0f : LoopDuration);
            _renderedLoop = loop;
            if (!PlaysBackwards(loop))
            {
                foreach (var item in _items) item.Fired = false;
                if (LoopType != LoopType.Yoyo) RenderTo(0f);
            }
            if (!IsActive) return;
        }
        RenderTo(Eased(t) * LoopDuration);
    }

    private bool PlaysBackwards(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>
    /// Moves the timeline: forwards in placement order firing the callbacks passed, backwards in
    /// reverse order so the earliest tween's start wins; callbacks fire only when playing forwards.
    /// </summary>
    private void RenderTo(float time)
    {
        bool forwards = time >= _time;
        _time = time;
        if (forwards)
        {
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                var item = _items[i];
                if (item.Tween is { } tween) tween.SetSequenceTime(time - item.Start);
                else if (!item.Fired && item.Start <= time + TimeEpsilon)
                {
                    item.Fired = true;
                    item.Callback!();
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
                _items[i].Tween?.SetSequenceTime(time - _items[i].Start);
        }
    }

    private sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start { get; set; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
