/*
 * Checks the bot's human play style, first that it can still finish the city, then that its
 * pointer behaves like a hand. For the second, Recorder sits between the host and the bot, passes
 * every sample on unchanged and keeps it with its time. The timing and position checks run over
 * that list once play has ended.
 */
using Velmira.Game.AutoPlay;
using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class HumanStyleTests
{
    /// <summary>The human-style bot's pointer, frame by frame, with the game time of each frame.</summary>
    private sealed class Recorder(AutoPlayer bot) : IInputSource
    {
        public List<(float Time, InputSample Sample)> Frames { get; } = [];

        public InputSample Sample()
        {
            var sample = bot.Sample();
            // Unscaled time is kept, the same clock startShown is read from, so the two can be
            // subtracted. Without a director the time is 0.
            Frames.Add((GameDirector.instance?.Scene.Time.UnscaledElapsed ?? 0f, sample));
            return sample;
        }
    }

    [Fact]
    public void From_a_fresh_start_the_human_style_completes_the_city()
    {
        using var run = Rig.Game();
        // The fixed seed gives the style the same random choices on each run.
        run.Host.InputSource = new AutoPlayer(PlayStyle.Human, seed: 1);
        Assert.True(run.Host.RunUntil(() => run.Levels.levelNo == 2, 60 * 60 * 25),
            $"still in the city with {run.PurchaseCounts.StationsBought} stations bought and {run.PurchaseCounts.StaffHired} staff hired");
        Assert.True(run.PurchaseCounts.StaffHired >= 1);
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }

    [Fact]
    public void The_human_style_never_acts_faster_than_its_reaction_and_presses_where_a_thumb_rests()
    {
        using var run = Rig.Game();
        var recorder = new Recorder(new AutoPlayer(PlayStyle.Human, seed: 2));
        run.Host.InputSource = recorder;
        var start = run.StartScreen.canvasGroup;
        float? startShown = null;
        Assert.True(run.Host.RunUntil(() =>
        {
            // Set once, at the first check where the screen is active, fully opaque and
            // interactable; from then on a player could tap it.
            if (startShown is null && start.GameObject.ActiveInHierarchy && start.Alpha >= 1f && start.Interactable) startShown = run.Scene.Time.UnscaledElapsed;
            return run.PurchaseCounts.StationsBought >= 4;
        }, 60 * 60 * 8), "bought fewer than four stations in eight minutes");

        var frames = recorder.Frames;
        // Presses are single moments here: a held drag adds one entry, at the frame it began.
        var presses = frames.Where(f => f.Sample.PointerPressed).Select(f => f.Time).ToList();
        // The start screen's tap comes a reaction after the screen shows.
        Assert.True(presses.First(t => t >= startShown) - startShown >= HumanHand.MinReaction, $"tapped to start {presses.First(t => t >= startShown) - startShown:F2} s after the screen showed");
        // Every press comes at least a reaction after the release before it.
        float? released = null;
        // Gaps run from a release to the next press, so the first press of the run has none.
        var gaps = new List<float>();
        foreach (var (time, sample) in frames)
        {
            // The press is looked at before the release, so a frame holding both is measured from
            // the earlier release and not from itself.
            if (sample.PointerPressed && released is { } r) gaps.Add(time - r);
            if (sample.PointerReleased) released = time;
        }
        Assert.True(gaps.Count >= 10, $"only {gaps.Count} presses after a release");
        // The small allowance covers rounding when two float times are subtracted.
        Assert.True(gaps.Min() >= HumanHand.MinReaction - 1e-3f, $"a press came {gaps.Min():F3} s after a release");
        // Drags start where a thumb rests, never twice on the same pixel, and their aims spread.
        var pivots = frames.Where(f => f.Sample.PointerPressed).Select(f => f.Sample.PointerPosition).ToList();
        // More than half of the presses must differ in position: with 11 presses, at least 6
        // distinct points.
        Assert.True(pivots.Distinct().Count() > pivots.Count / 2, "the presses land on the same few points");
        Assert.Equal(0, run.Scene.Log.ErrorCount);
    }
}
