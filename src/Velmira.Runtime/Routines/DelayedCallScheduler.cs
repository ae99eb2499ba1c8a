/*
 * Holds one-shot calls in a pending list, each with a due time on the scene's scaled clock.
 * Schedule appends to the list, Cancel and IsPending search it by owner and method name, and
 * FireDue moves the expired calls to a second list before running them. A call scheduled by a
 * running action therefore lands in the pending list and waits for the next FireDue.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmira.Runtime;

/// <summary>One-shot calls that fire after a delay of game time; none fire while time is frozen.</summary>
internal sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Scene _scene;
    private readonly List<DelayedCall> _pending = [];
    private readonly List<DelayedCall> _due = [];

    public DelayedCallScheduler(Scene scene) => _scene = scene;

    public int Count => _pending.Count;

    public void Schedule(Component owner, string methodName, float delay)
    {
        // A failed lookup is cached as null too, so a wrong name is searched by reflection once
        // per type but throws on each request.
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
            throw new MissingReferenceException($"{owner.GetType().Name} has no parameterless method '{methodName}' to call later.");
        // A negative delay counts as zero; at clock 10 a delay of 2 is due at 12.
        _pending.Add(new DelayedCall(owner, methodName, _scene.Time.ElapsedExact + Math.Max(0f, delay), () => method.Invoke(owner, null)));
    }

    public void Schedule(float delay, Action action) =>
        _pending.Add(new DelayedCall(null, null, _scene.Time.ElapsedExact + Math.Max(0f, delay), action));

    // Runs for every destroyed component, so it must neither allocate nor shift the list more than once.
    public void Cancel(Component owner, string? methodName)
    {
        // Kept calls slide down over cancelled ones: cancelling A in [A, B, A] moves B to slot 0,
        // then cuts the last two.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var call = _pending[i];
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName)) continue;
            _pending[kept++] = call;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    public bool IsPending(Component owner, string methodName)
    {
        foreach (var c in _pending)
            if (c.Owner == owner && c.MethodName == methodName) return true;
        return false;
    }

    public void FireDue()
    {
        var time = _scene.Time;
        if (time.TimeScale == 0f || _pending.Count == 0) return;
        // The tolerance lets a call fire on its frame when rounding leaves the clock a hair short.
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
            // An earlier call in this batch may have led to the owner's destruction; ownerless
            // calls have nothing to check.
            if (call.Owner is { IsDestroyed: true }) continue;
            // Reflection wraps what the method throws, so the inner exception is logged, and the
            // remaining calls still run.
            try { call.Action(); }
            catch (TargetInvocationException e) when (e.InnerException is not null) { _scene.Log.Exception(e.InnerException, $"delayed call {call.MethodName} of {call.Owner}"); }
            catch (Exception e) { _scene.Log.Exception(e, $"delayed call {call.MethodName} of {call.Owner}"); }
        }
        _due.Clear();
    }

    private readonly record struct DelayedCall(Component? Owner, string? MethodName, double DueAt, Action Action);
}
