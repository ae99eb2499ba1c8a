using System.Collections;

namespace Velmira.Runtime;

/// <summary>
/// Handle of a running timed routine. A routine yields <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another iterator (run nested, then continue) or a <see cref="Routine"/> (wait for it).
/// </summary>
public sealed class Routine
{
    // The iterator running now; those it runs nested in wait below it, in a stack made only when one nests.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        owner.LiveRoutines++;
        _top = body;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind Kind { get; private set; }
    internal double WakeAt { get; private set; }
    internal int WakeFrame { get; private set; }
    internal Func<bool>? Condition { get; private set; }
    internal bool ConditionValue { get; private set; }
    internal Routine? Awaited { get; private set; }

    public void Stop()
    {
        if (IsRunning) Owner.LiveRoutines--;
        IsRunning = false;
        _top = null;
        _outer?.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Runs the routine until its next wait, or to its end.</summary>
    internal void Step(Scene scene)
    {
        while (IsRunning)
        {
            var top = _top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                scene.Log.Exception(e, $"timed routine of {Owner}");
                Stop();
                return;
            }
            if (!IsRunning) return; // stopped itself
            if (!moved)
            {
                if (_outer is null || _outer.Count == 0) { Stop(); return; }
                _top = _outer.Pop();
                continue;
            }
            if (Wait(scene, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false when execution continues at once.</summary>
    private bool Wait(Scene scene, object? value)
    {
        var time = scene.Time;
        Condition = null;
        Awaited = null;
        WakeFrame = time.FrameCount + 1;
        switch (value)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                Kind = WaitKind.ScaledSeconds;
                WakeAt = time.ElapsedExact + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                Kind = WaitKind.RealSeconds;
                WakeAt = time.UnscaledElapsedExact + w.Seconds;
                return true;
            case WaitUntil w:
                Kind = WaitKind.Condition;
                Condition = w.Condition;
                ConditionValue = true;
                return true;
            case WaitWhile w:
                Kind = WaitKind.Condition;
                Condition = w.Condition;
                ConditionValue = false;
                return true;
            case Routine r:
                if (!r.IsRunning) return false;
                Kind = WaitKind.Routine;
                Awaited = r;
                return true;
            case IEnumerator nested:
                (_outer ??= new Stack<IEnumerator>()).Push(_top!);
                _top = nested;
                return false;
            default:
                Kind = WaitKind.NextFrame; // any other value waits a frame
                return true;
        }
    }

    /// <summary>Whether the current wait is over on this frame.</summary>
    internal bool IsReady(Time time)
    {
        if (time.FrameCount < WakeFrame) return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => time.TimeScale > 0f && time.ElapsedExact >= WakeAt - 1e-9,
            WaitKind.RealSeconds => time.UnscaledElapsedExact >= WakeAt - 1e-9,
            WaitKind.Condition => Condition!() == ConditionValue,
            WaitKind.Routine => !Awaited!.IsRunning,
            _ => true,
        };
    }
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    Routine,
}
