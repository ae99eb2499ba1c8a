namespace Velmira.Runtime;

/// <summary>
/// A timed change of something, driven by a scene's <see cref="TweenEngine"/>. Settings are made
/// through the fluent <see cref="TweenSettings"/> methods right after creation; the tween first
/// updates in the next tween pass, reads its start values once its delay has run out, and is
/// killed when it completes.
/// </summary>
public abstract class Tween
{
    // Accumulated frame deltas drift by a few ulps; a tween due now should not finish a frame late.
    internal const float TimeEpsilon = 1e-5f;

    // Doubles: endless tweens run for a whole session, where float seconds would lose whole frames.
    private double _delayElapsed;
    private double _position;
    private bool _playing = true;
    private bool _completeFired;
    private bool _placed;

    private protected Tween(TweenEngine engine, float duration)
    {
        CheckDuration(duration);
        Engine = engine;
        LoopDuration = duration;
    }

    private static void CheckDuration(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or positive.");
    }

    /// <summary>One of the engine's spares, made for a caller that keeps no reference to it: it goes back to them once it dies.</summary>
    internal bool Spare { get; private protected set; }

    /// <summary>Puts a dead spare back in the state of a new tween of <paramref name="duration"/>.</summary>
    private protected void Renew(float duration)
    {
        CheckDuration(duration);
        _delayElapsed = 0.0;
        _position = 0.0;
        _playing = true;
        _completeFired = false;
        _placed = false;
        _rare = null;
        Target = null;
        Ease = Ease.OutQuad;
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        IsRelative = false;
        IsRealTime = false;
        CompletedLoops = 0;
        IsActive = true;
        HasStarted = false;
        CompleteCallback = null;
        Owner = null;
        LoopDuration = duration;
    }

    internal TweenEngine Engine { get; }

    /// <summary>The object this tween changes, for killing by target; transform tweens target the transform.</summary>
    public object? Target { get; internal set; }

    /// <summary>A label of the caller's choosing; killing by target also matches it.</summary>
    public object? Id
    {
        get => _rare?.Id;
        internal set => Rare.Id = value;
    }

    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public float OvershootOrAmplitude
    {
        get => _rare?.Overshoot ?? Eases.DefaultOvershoot;
        internal set
        {
            if (_rare is not null || value != Eases.DefaultOvershoot) Rare.Overshoot = value;
        }
    }

    public float Period
    {
        get => _rare?.Period ?? 0f;
        internal set
        {
            if (_rare is not null || value != 0f) Rare.Period = value;
        }
    }
    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public bool IsRelative { get; internal set; }

    /// <summary>Advances by unscaled time, so it runs while the time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => LoopDuration;

    /// <summary>Seconds played since the start, after the delay, over all loops.</summary>
    public float Elapsed => (float)_position;

    public int CompletedLoops { get; private set; }

    /// <summary>False once killed or completed; a dead tween never changes anything again.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && _playing;
    public bool HasStarted { get; private set; }

    internal Action? StartCallback { get => _rare?.Start; set => Rare.Start = value; }
    internal Action? UpdateCallback { get => _rare?.Update; set => Rare.Update = value; }
    internal Action? StepCompleteCallback { get => _rare?.StepComplete; set => Rare.StepComplete = value; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get => _rare?.Kill; set => Rare.Kill = value; }

    // The settings few tweens have, apart, so that the many tweens of a busy frame are smaller.
    private sealed class RareSettings
    {
        public object? Id;
        public Action? Start, Update, StepComplete, Kill;
        public float Overshoot = Eases.DefaultOvershoot, Period;
    }

    private RareSettings? _rare;

    private RareSettings Rare => _rare ??= new RareSettings();

    /// <summary>The sequence that owns and drives this tween, if any.</summary>
    internal Sequence? Owner { get; set; }

    internal Tween Root => Owner is null ? this : Owner.Root;

    private protected float LoopDuration { get; set; }

    /// <summary>Every loop, without the delay; infinite for endless loops.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : LoopDuration * Loops;

    public void Pause() => _playing = false;

    public void Play()
    {
        if (IsActive) _playing = true;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (IsActive) Die();
    }

    /// <summary>
    /// Jumps to the end value and fires the step-complete and complete callbacks; a tween that loops
    /// forever has no end, so this does nothing to it.
    /// </summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0) return;
        if (!HasStarted && !Begin()) return;
        GoTo(FullDuration);
    }

    /// <summary>One pass of the engine for a tween it drives itself.</summary>
    internal void Advance(float delta)
    {
        if (!_playing) return;
        if (!HasStarted)
        {
            _delayElapsed += delta;
            if (_delayElapsed + TimeEpsilon < Delay) return;
            double carried = Math.Max(0.0, _delayElapsed - Delay);
            if (!Begin()) return;
            GoTo(carried);
            return;
        }
        GoTo(_position + delta);
    }

    /// <summary>Places a tween owned by a sequence at a time measured from its slot in the sequence.</summary>
    internal void SetSequenceTime(float localTime)
    {
        if (!IsActive) return;
        if (!HasStarted)
        {
            if (localTime + TimeEpsilon < Delay) return;
            if (!Begin()) return;
        }
        double position = Math.Clamp(localTime - Delay, 0f, FullDuration);
        if (_placed && position == _position) return;
        GoTo(position);
    }

    /// <summary>Whether killing by <paramref name="targetOrId"/> should reach this tween.</summary>
    internal virtual bool Matches(object targetOrId) =>
        ReferenceEquals(Target, targetOrId) || (Id is not null && Id.Equals(targetOrId));

    /// <summary>Reads the start values; false when the tween died on the way (killed by its start callback).</summary>
    private bool Begin()
    {
        HasStarted = true;
        if (IsTargetDestroyed()) { Root.Die(); return false; }
        CaptureStart();
        StartCallback?.Invoke();
        return IsActive;
    }

    private void GoTo(double position)
    {
        if (IsTargetDestroyed()) { Root.Die(); return; }

        double total = FullDuration;
        bool finished = position >= total - TimeEpsilon;
        if (finished) position = total;
        int previousLoops = CompletedLoops;
        int loop;
        float t;
        if (finished) { loop = Loops - 1; t = 1f; }
        else if (LoopDuration <= 0f) { loop = 0; t = 1f; }
        else
        {
            loop = (int)((position + TimeEpsilon) / LoopDuration);
            t = (float)Math.Clamp((position - (double)loop * LoopDuration) / LoopDuration, 0.0, 1.0);
        }
        CompletedLoops = finished ? Loops : loop;
        _position = position;
        _placed = true;
        if (!finished) _completeFired = false;

        bool mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(loop, mirrored ? 1f - t : t);
        if (!IsActive) return;

        UpdateCallback?.Invoke();
        for (int i = previousLoops; i < CompletedLoops && IsActive; i++) StepCompleteCallback?.Invoke();
        if (!finished || _completeFired || !IsActive) return;
        _completeFired = true;
        CompleteCallback?.Invoke();
        if (Owner is null) Die();
    }

    private void Die()
    {
        if (!IsActive) return;
        IsActive = false;
        _playing = false;
        KillCallback?.Invoke();
    }

    private bool IsTargetDestroyed() => Target switch
    {
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>The eased fraction of one loop.</summary>
    private protected float Eased(float t) => Eases.Evaluate(Ease, t, OvershootOrAmplitude, Period);

    /// <summary>Reads what the tween starts from; called once, when its delay has run out.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the state at fraction <paramref name="t"/> of loop <paramref name="loop"/> (already mirrored for yoyo).</summary>
    private protected abstract void Render(int loop, float t);

    /// <summary>Throws when a setting that shapes the start is changed too late.</summary>
    internal void ThrowIfStarted(string what, bool shapesSpan)
    {
        if (HasStarted) throw new InvalidOperationException($"Cannot change {what} of a tween that has already started.");
        if (shapesSpan && Owner is not null)
            throw new InvalidOperationException($"Cannot change {what} of a tween nested in a sequence; set it before adding it.");
    }
}
