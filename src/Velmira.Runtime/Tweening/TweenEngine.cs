using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// Runs a scene's tweens; advanced once per frame after the delayed calls. A tween created now
/// joins at the start of the next pass, so one made inside a tween callback waits a pass.
/// </summary>
public sealed partial class TweenEngine
{
    private readonly Scene _scene;
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _added = [];
    // Dead tweens of callers that kept no reference to them, for the next such callers: a busy hospital makes several a second.
    private readonly Stack<ValueTween<Vector3, Vector3Math>> _spareVectors = new();
    private readonly Stack<JumpTween> _spareJumps = new();
    private readonly Stack<EulerTween> _spareEulers = new();
    private readonly Stack<ValueTween<Vector2, Vector2Math>> _spareFlatVectors = new();

    internal TweenEngine(Scene scene) => _scene = scene;

    internal Scene Scene => _scene;

    /// <summary>Tweens alive and driven by the engine itself (nested tweens are counted in their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (IsDrivenHere(t)) n++;
            foreach (var t in _added) if (IsDrivenHere(t)) n++;
            return n;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(new ValueTween<float, FloatMath>(this, getter, setter, end, duration), target);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, duration), target);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, duration), target);

    /// <summary>Spherical interpolation, the short way round; relative ends turn the start about its own axes.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        Add(new ValueTween<Quaternion, QuaternionMath>(this, getter, setter, end, duration), target);

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Add(new ValueTween<Color, ColorMath>(this, getter, setter, end, duration), target);

    /// <summary>Tweens a number from a fixed start, handing each value to <paramref name="setter"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Add(new ValueTween<float, FloatMath>(this, from, setter, to, duration), target);

    public Sequence Sequence() => Add(new Sequence(this), null);

    /// <summary>A tween of a vector that nobody keeps, made of a spare when there is one.</summary>
    internal void PlaySpare(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object target)
    {
        var tween = _spareVectors.Count > 0 ? _spareVectors.Pop() : new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, duration);
        Add(tween.Renew(getter, setter, end, duration), target);
    }

    /// <summary>A tween of a 2D vector that nobody keeps, made of a spare when there is one; settings only within the runtime.</summary>
    internal Tween PlaySpare(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object target)
    {
        var tween = _spareFlatVectors.Count > 0 ? _spareFlatVectors.Pop() : new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, duration);
        return Add(tween.Renew(getter, setter, end, duration), target);
    }

    /// <summary>A jump that nobody keeps, made of a spare when there is one; settings only within the runtime.</summary>
    internal Tween PlaySpareJump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration, object target)
    {
        var tween = _spareJumps.Count > 0 ? _spareJumps.Pop() : new JumpTween(this, getter, setter, end, power, jumps, duration);
        return Add(tween.Renew(getter, setter, end, power, jumps, duration), target);
    }

    /// <summary>Euler angles that nobody keeps, made of a spare when there is one.</summary>
    internal void PlaySpareEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool shortest, object target)
    {
        var tween = _spareEulers.Count > 0 ? _spareEulers.Pop() : new EulerTween(this, getter, setter, end, duration, shortest);
        Add(tween.Renew(getter, setter, end, duration, shortest), target);
    }

    /// <summary>Euler angles as plain values: raw, or each axis the shortest way.</summary>
    internal Tween Euler(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool shortest, object? target) =>
        Add(new EulerTween(this, getter, setter, end, duration, shortest), target);

    internal T Add<T>(T tween, object? target) where T : Tween
    {
        if (_scene.IsUnloaded) throw new InvalidOperationException($"The scene '{_scene.Name}' has been unloaded.");
        if (target is not null) tween.Target = target;
        _added.Add(tween);
        return tween;
    }

    /// <summary>
    /// Kills every tween whose target (or id) is <paramref name="targetOrId"/>, including a
    /// sequence that holds such a tween; returns how many were killed.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return KillMatching(_active, targetOrId, complete) + KillMatching(_added, targetOrId, complete);
    }

    private static int KillMatching(List<Tween> tweens, object targetOrId, bool complete)
    {
        int killed = 0;
        // Index loop: a kill callback may create tweens, which only ever land in the added list's end.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsDrivenHere(t) || !t.Matches(targetOrId)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var t in _active) if (IsDrivenHere(t) && t.Matches(targetOrId)) return true;
        foreach (var t in _added) if (IsDrivenHere(t) && t.Matches(targetOrId)) return true;
        return false;
    }

    /// <summary>Advances every tween by scaled or real time as each asks.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }

        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (!IsDrivenHere(tween)) continue;
            try
            {
                tween.Advance(tween.IsRealTime ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                _scene.Log.Exception(e, $"tween of {tween.Target?.ToString() ?? "no target"}");
                KillQuietly(tween);
            }
        }

        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (IsDrivenHere(tween)) _active[kept++] = tween;
            else if (tween.Spare) Keep(tween);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Keep(Tween spare)
    {
        switch (spare)
        {
            case JumpTween jump:
                _spareJumps.Push(jump);
                break;
            case EulerTween euler:
                _spareEulers.Push(euler);
                break;
            case ValueTween<Vector2, Vector2Math> flat:
                _spareFlatVectors.Push(flat);
                break;
            default:
                _spareVectors.Push((ValueTween<Vector3, Vector3Math>)spare);
                break;
        }
    }

    /// <summary>Kills every tween without completing it; the lists are swept on the next pass.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++) KillQuietly(_active[i]);
        // Counted live: a kill callback may start another tween, which dies too.
        for (int i = 0; i < _added.Count; i++) KillQuietly(_added[i]);
    }

    private void KillQuietly(Tween tween)
    {
        try { tween.Kill(); }
        catch (Exception e) { _scene.Log.Exception(e, $"kill callback of a tween of {tween.Target?.ToString() ?? "no target"}"); }
    }

    private static bool IsDrivenHere(Tween t) => t.IsActive && t.Owner is null;
}
