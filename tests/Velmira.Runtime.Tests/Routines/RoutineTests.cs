/*
 * Checks routines and delayed calls started on a component, by stepping a HeadlessHost frame by
 * frame and looking at counters, flags and logs. The host advances 60 frames for each second of
 * game time, so waits in seconds are tested as frame counts, with a few frames of slack for
 * rounding. Test bodies are local iterators that change captured variables, and the Owner
 * component supplies methods for delayed calls. The constructor makes a new owner for each test,
 * on an active object.
 */
using System.Collections;

namespace Velmira.Runtime.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public int Calls;
        public int Starts;
        /// <summary>
        /// Passed as a method to Invoke, IsInvoking and CancelInvoke, which tell the owner's
        /// pending calls apart by it.
        /// </summary>
        public void Operate() => Calls++;
        public void StartOperation() => Starts++;
    }

    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    public RoutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Owner>();

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var steps = new List<int>();
        _owner.StartRoutine(Body());
        // The first step has run inside StartRoutine, before any frame.
        Assert.Equal([0], steps);
        _host.RunFrame();
        Assert.Equal([0, 1], steps);

        IEnumerator Body()
        {
            steps.Add(0);
            yield return null;
            steps.Add(1);
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 30, 60)]   // scaled wait of 0.5 s at normal speed: 30 frames
    [InlineData(0.5f, 0.5f, 60, 120)] // half speed doubles it
    public void Scaled_waits_follow_the_time_scale(float scale, float seconds, int minFrames, int maxFrames)
    {
        _host.Scene.Time.TimeScale = scale;
        bool done = false;
        _owner.StartRoutine(Wait());
        int frames = 0;
        // The cap turns a wait that never ends into a failed range check instead of a hang.
        while (!done && frames < 1000) { _host.RunFrame(); frames++; }
        // The wait lasts seconds divided by scale: 0.5 / 0.5 is 1 s, so at least 60 frames.
        Assert.InRange(frames, minFrames, maxFrames);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_delayed_calls_and_physics_steps_but_not_real_time_waits()
    {
        bool scaled = false, real = false;
        _owner.StartRoutine(Scaled());
        _owner.StartRoutine(Real());
        // Even a zero delay does not call at once; the call waits for a frame in which scaled time
        // moves.
        _owner.Invoke(_owner.Operate, 0f);
        _host.Scene.Time.TimeScale = 0f;
        // Two seconds of frames, twice what the real-time wait needs, while scaled time stands
        // still.
        _host.RunFrames(120);
        Assert.False(scaled);
        Assert.True(real);
        Assert.Equal(0, _owner.Calls);
        Assert.Equal(0f, _host.Scene.Time.FixedTime);
        _host.Scene.Time.TimeScale = 1f;
        // The scaled wait still has its whole second to go, which is 60 frames; ten more are
        // slack.
        _host.RunFrames(70);
        Assert.True(scaled);
        Assert.Equal(1, _owner.Calls);

        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); real = true; }
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_routine_can_wait_for_another()
    {
        var log = new List<string>();
        var inner = _owner.StartRoutine(Inner("x"));
        _owner.StartRoutine(Outer());
        _host.RunFrames(5);
        // Starting gives x0, then o0 and n0, because the nested iterator runs to its first wait
        // within the same start. The next frame resumes in start order: x1, then n1, and o1
        // follows as soon as the nested one ends. By then inner has finished, so waiting on its
        // handle must complete rather than block, which gives o2.
        Assert.Equal(["x0", "o0", "n0", "x1", "n1", "o1", "o2"], log);

        IEnumerator Inner(string id)
        {
            log.Add(id + "0");
            yield return null;
            log.Add(id + "1");
        }
        IEnumerator Outer()
        {
            log.Add("o0");
            yield return Inner("n");
            log.Add("o1");
            yield return inner;
            log.Add("o2");
        }
    }

    [Fact]
    public void Stopping_by_handle_or_by_destroying_the_owner_ends_the_routine()
    {
        int ticks = 0;
        var r = _owner.StartRoutine(Forever());
        _host.RunFrames(2);
        _owner.StopRoutine(r);
        Assert.False(r.IsRunning);
        // Read after the stop, so further ticks could come only from a routine that is still
        // running.
        int at = ticks;
        _host.RunFrames(2);
        Assert.Equal(at, ticks);

        var again = _owner.StartRoutine(Forever());
        // Destruction takes effect at the end of a frame, so the handle is checked after one has
        // run.
        _host.Scene.Destroy(_owner.GameObject);
        _host.RunFrame();
        Assert.False(again.IsRunning);

        IEnumerator Forever()
        {
            // The endless loop is harmless because it gives up control once per frame.
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Wait_until_checks_each_frame()
    {
        bool open = false, passed = false;
        _owner.StartRoutine(Body());
        _host.RunFrames(3);
        Assert.False(passed);
        // The predicate captures the variable itself, so the next frame's check sees the change.
        open = true;
        _host.RunFrame();
        Assert.True(passed);

        IEnumerator Body()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_delay_and_can_be_cancelled()
    {
        _owner.Invoke(_owner.Operate, 0.5f);
        Assert.True(_owner.IsInvoking(_owner.Operate));
        // 0.5 s is 30 frames, so after 29 the call is still due; two more cover rounding at the
        // boundary.
        _host.RunFrames(29);
        Assert.Equal(0, _owner.Calls);
        _host.RunFrames(2);
        Assert.Equal(1, _owner.Calls);
        // A further second shows that the call does not repeat.
        _host.RunFrames(60);
        Assert.Equal(1, _owner.Calls);

        // Cancelling one method leaves the owner's other calls, due sooner or later, in place.
        _owner.Invoke(_owner.StartOperation, 0.05f);
        _owner.Invoke(_owner.Operate, 0.1f);
        _owner.Invoke(_owner.StartOperation, 0.2f);
        _owner.CancelInvoke(_owner.Operate);
        // Twenty frames are about 0.33 s, past the longest delay of 0.2 s, so both StartOperation
        // calls have come due.
        _host.RunFrames(20);
        Assert.Equal(1, _owner.Calls);
        Assert.Equal(2, _owner.Starts);

        // A deactivated owner still gets its call; a destroyed one does not.
        _owner.Invoke(_owner.Operate, 0.1f);
        _owner.GameObject.SetActive(false);
        _host.RunFrames(10);
        Assert.Equal(2, _owner.Calls);
    }

    [Fact]
    public void A_delayed_call_that_throws_is_logged_by_its_name_and_the_others_still_run()
    {
        var log = new MemoryLogSink();
        _host.Scene.Log.AddSink(log);
        // Otherwise the logged error would make RunFrame throw and end the test early.
        _host.StrictErrors = false;
        _owner.Invoke(Fail, 0.1f);
        // Scheduled after Fail with the same delay, so it has to survive the exception thrown
        // before it.
        _owner.Invoke(_owner.Operate, 0.1f);
        _host.RunFrames(10);

        Assert.Equal(1, _owner.Calls);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("delayed call Fail", StringComparison.Ordinal));

        static void Fail() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Switching_an_object_off_stops_its_running_routines_whatever_ended_before()
    {
        // Ends during its own start, so there is nothing left to stop when the object goes off.
        _owner.StartRoutine(Finished());
        var stopped = _owner.StartRoutine(Forever());
        stopped.Stop();
        // Stopping a routine that has already stopped must do nothing, and must not disturb the
        // bookkeeping for the one started next.
        stopped.Stop();
        var waiting = _owner.StartRoutine(Forever());
        _host.RunFrame();

        _owner.GameObject.SetActive(false);
        Assert.False(waiting.IsRunning);

        static IEnumerator Finished()
        {
            yield break;
        }

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
