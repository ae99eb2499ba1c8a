namespace Velmira.Runtime;

/// <summary>One-shot calls that fire after a delay of game time; none fire while time is frozen.</summary>
internal sealed class DelayedCallScheduler
{
    private readonly Scene _scene;
    private readonly List<DelayedCall> _pending = [];
    private readonly List<DelayedCall> _due = [];

    public DelayedCallScheduler(Scene scene) => _scene = scene;

    public int Count => _pending.Count;

    /// <param name="name">The call's name in the log, should it throw.</param>
    public void Schedule(Component owner, Action method, string name, float delay) =>
        _pending.Add(new DelayedCall(owner, name, _scene.Time.ElapsedExact + Math.Max(0f, delay), method));

    public void Schedule(float delay, Action action) =>
        _pending.Add(new DelayedCall(null, null, _scene.Time.ElapsedExact + Math.Max(0f, delay), action));

    // Runs for every destroyed component, so it must neither allocate nor shift the list more than once.
    public void Cancel(Component owner, Action? method)
    {
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (call.Owner == owner && (method is null || call.Action.Equals(method))) continue;
            _pending[kept++] = call;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    public bool IsPending(Component owner, Action method)
    {
        foreach (var c in _pending)
            if (c.Owner == owner && c.Action.Equals(method)) return true;
        return false;
    }

    public void FireDue()
    {
        var time = _scene.Time;
        if (time.TimeScale == 0f || _pending.Count == 0) return;
        double now = time.ElapsedExact + 1e-9;
        // One compacting pass: removing each due call on its own would shift the list once per call.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (call.DueAt <= now) _due.Add(call);
            else _pending[kept++] = call;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var call in _due)
        {
            if (call.Owner is { IsDestroyed: true }) continue;
            try { call.Action(); }
            catch (Exception e) { _scene.Log.Exception(e, $"delayed call {call.Name} of {call.Owner}"); }
        }
        _due.Clear();
    }

    private readonly record struct DelayedCall(Component? Owner, string? Name, double DueAt, Action Action);
}
