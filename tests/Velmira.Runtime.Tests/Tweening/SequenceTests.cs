/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline and plays them as
 * the host's time advances. Tests build a sequence on a headless host, run it for some seconds and
 * compare the values written to probes. The last test covers what a sequence refuses to take in,
 * and that it cannot be extended once running.
 */
namespace Velmira.Runtime.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Builds one sequence that uses several kinds of placement, with a probe per tween, so a test
    /// can stop at a chosen time and see which parts have moved.
    /// </summary>
    private sealed class Timeline
    {
        public readonly Probe A = new(), B = new(), C = new(), D = new();
        public readonly List<float> CallbackTimes = [];
        public readonly HeadlessHost Host = TweenTestKit.Host();
        public readonly Sequence Sequence;
        public bool Completed;

        // A [0, 1], B joined [0, 0.5], interval to 1.5, callback at 1.5, C inserted [0.25, 0.75], D [1.5, 2].
        public Timeline()
        {
            var tweens = Host.Tweens();
            Sequence = tweens.Sequence()
                .Append(tweens.Linear(A, 10f, 1f))
                .Join(tweens.Linear(B, 10f, 0.5f))
                .AppendInterval(0.5f)
                .AppendCallback(() => CallbackTimes.Add(Host.Scene.Time.Elapsed))
                .Insert(0.25f, tweens.Linear(C, 10f, 0.5f))
                .Append(tweens.Linear(D, 10f, 0.5f))
                .OnComplete(() => Completed = true);
        }
    }

    [Fact]
    public void Append_join_insert_interval_and_callback_land_on_their_times()
    {
        var line = new Timeline();

        // At 0.5 s, A is halfway, B has just ended, and C, begun at 0.25, has run half of its 0.5
        // s. D has not been written to at all.
        line.Host.Run(0.5f);
        Assert.Equal([5f, 10f, 5f, 0f], new[] { line.A.Value, line.B.Value, line.C.Value, line.D.Value });
        Assert.Equal(0, line.D.Writes);
        Assert.Empty(line.CallbackTimes);

        line.D.Value = 4f; // read as D's start only when the sequence reaches it
        // Brings the time to 1.8 s, past the callback at 1.5 and 0.3 s into D: 4 + 6 * 0.6 = 7.6.
        line.Host.Run(1.3f);
        Assert.Equal(1.5f, Assert.Single(line.CallbackTimes), 3);
        Assert.Equal(7.6f, line.D.Value, 3); // 0.3 of D's 0.5 s from 4 to 10
        Assert.False(line.Completed);

        line.Host.Run(0.2f);
        Assert.True(line.Completed);
        Assert.Equal(2f, line.Sequence.Duration, 4);
        Assert.Equal(10f, line.D.Value, 4);
        Assert.Equal(0, line.Host.Tweens().ActiveCount);
    }

    [Fact]
    public void Prepend_interval_delays_everything_placed_so_far()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        var fired = new List<float>();
        // The callback is placed at 0 before the interval is put in front, so it must move to 0.5
        // along with the tween. After 1 s the tween has run for 0.5 s and stands at 5.
        host.Tweens().Sequence()
            .Append(host.Tweens().Linear(probe, 10f, 1f))
            .InsertCallback(0f, () => fired.Add(host.Scene.Time.Elapsed))
            .PrependInterval(0.5f);

        host.Run(1f);

        Assert.Equal(5f, probe.Value, 3);
        Assert.Equal(0.5f, Assert.Single(fired), 3);
    }

    /// <summary>
    /// The callback sits at the end of a 1 s pass. Restart reaches it twice in 2 s and ends at 10.
    /// Yoyo plays the second pass backwards, ends at 0 and fires the callback once.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 5f, 1)]
    [InlineData(LoopType.Restart, 2f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 1.5f, 5f, 1)]
    [InlineData(LoopType.Yoyo, 2f, 0f, 1)]
    public void Sequences_loop(LoopType type, float seconds, float expected, int callbacks)
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        int fired = 0;
        host.Tweens().Sequence()
            .Append(host.Tweens().Linear(probe, 10f, 1f))
            .AppendCallback(() => fired++)
            .SetLoops(2, type);

        host.Run(seconds);

        Assert.Equal(expected, probe.Value, 3);
        Assert.Equal(callbacks, fired);
    }

    [Fact]
    public void The_sequences_ease_warps_its_timeline()
    {
        var host = TweenTestKit.Host();
        var probe = new Probe();
        // The tween is linear, so the bend comes from the sequence: at half time InQuad gives 0.5
        // * 0.5 = 0.25, which is 2.5 of 10.
        host.Tweens().Sequence().Append(host.Tweens().Linear(probe, 10f, 1f)).SetEase(Ease.InQuad);
        host.Run(0.5f);
        Assert.Equal(2.5f, probe.Value, 3);
    }

    [Fact]
    public void A_sequence_cannot_take_tweens_already_running_or_owned()
    {
        var host = TweenTestKit.Host();
        var running = host.Tweens().Linear(new Probe(), 1f, 1f);
        // This frame starts the first tween. The one made afterwards has not run, so it is refused
        // later for its owner alone.
        host.RunFrame();
        var owned = host.Tweens().Linear(new Probe(), 1f, 1f);
        var first = host.Tweens().Sequence().Append(owned);
        var second = host.Tweens().Sequence();

        Assert.Throws<InvalidOperationException>(() => second.Append(running));
        Assert.Throws<InvalidOperationException>(() => second.Append(owned));
        Assert.Throws<InvalidOperationException>(() => second.Append(host.Tweens().Linear(new Probe(), 1f, 1f).SetLoops(-1)));
        // One frame sets the first sequence going, and from then on its timeline is closed to
        // additions.
        host.RunFrame();
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
    }
}
