using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class LevelScreenTests
{
    private static readonly Color Unreached = HospitalMapLayout.Unreached;
    private static readonly Color Completed = HospitalMapLayout.Completed;
    private static readonly Color Current = HospitalMapLayout.Current;

    [Theory]
    // Level 1: nothing done, the first circle current. Level 4: all done, none current. Level 5: the map starts over.
    [InlineData(1, "---", "CUU")]
    [InlineData(2, "X--", "DCU")]
    [InlineData(3, "XX-", "DDC")]
    [InlineData(4, "XXX", "DDD")]
    [InlineData(5, "X--", "DCU")]
    public void The_start_map_ticks_completed_hospitals_and_marks_the_one_being_played(int level, string ticks, string colours)
    {
        using var run = Rig.Game();
        var start = run.StartScreen;
        run.Levels.levelNo = level;
        start.SetConfirmationImages();

        Assert.Equal(ticks, string.Concat(start.confirmationImages.Select(t => t.ActiveSelf ? 'X' : '-')));
        Assert.Equal(colours, string.Concat(start.circleImages.Select(c => c.Color == Completed ? 'D' : c.Color == Current ? 'C' : c.Color == Unreached ? 'U' : '?')));
    }

    /// <summary>
    /// For colours reached by a tween, which may end a rounding error away from the target; the
    /// limit applies to the four channel differences added together.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 1e-4f;

    [Fact]
    public void The_current_circle_pulses_and_a_map_with_none_current_leaves_the_last_pulse_running()
    {
        using var run = Rig.Game();
        var start = run.StartScreen;
        run.Levels.levelNo = 3;
        start.SetConfirmationImages();
        var pulse = start.CircleScaleTween!;
        run.Host.RunSeconds(1.5f);
        Assert.InRange(start.circleImages[2].Transform.LocalScale.X, 0.8f, 0.99f);
        Assert.Equal(Vector3.One, start.circleImages[1].Transform.LocalScale);

        run.Levels.levelNo = 4;
        start.SetConfirmationImages();
        Assert.True(pulse.IsActive);
    }

    [Fact]
    public void The_victory_map_pops_the_tick_of_the_hospital_just_completed_in_after_half_a_second()
    {
        using var run = Rig.Game();
        var victory = run.VictoryScreen;
        run.Levels.levelNo = 3;
        victory.SetConfirmationImages();
        var tick = victory.confirmationImages[1];
        Assert.Equal((true, true, false), (victory.confirmationImages[0].ActiveSelf, tick.ActiveSelf, victory.confirmationImages[2].ActiveSelf));
        Assert.Equal(Vector3.Zero, tick.Transform.LocalScale);
        Assert.Equal(victory.currentMapCircleColor, victory.circleImages[0].Color);
        run.Host.RunSeconds(0.45f);
        Assert.Equal(Vector3.Zero, tick.Transform.LocalScale);
        run.Host.RunSeconds(0.6f);
        Assert.Equal(1f, tick.Transform.LocalScale.X, 3);
        Assert.True(Near(victory.currentMapCircleColor, victory.circleImages[1].Color));
        Assert.Equal(Unreached, victory.circleImages[2].Color);
    }

    /// <summary>
    /// The share drops by a fifth per level, from 1 at level 2 to 0 at level 7, and level 8 is back
    /// at 1, so the cycle is six levels long.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(3, 0.8f)]
    [InlineData(6, 0.2f)]
    [InlineData(7, 0f)]
    [InlineData(8, 1f)]
    public void The_chest_fills_over_five_completions_and_starts_again(int levelNo, float share) =>
        Assert.Equal(share, VictoryUI.ChestShare(levelNo, 5), 4);

    [Fact]
    public void The_victory_screen_hands_the_rewards_their_share_and_waits_two_seconds_longer_when_the_chest_opens()
    {
        using var run = Rig.Game();
        var victory = run.VictoryScreen;
        var shares = new List<float>();
        victory.showRewards = shares.Add;
        var tap = victory.tapToContinueButtonCanvasGroup;

        run.Levels.levelNo = 7;
        victory.Show(1f);
        run.Host.RunSeconds(2.5f);
        Assert.Equal(0f, tap.Alpha);
        run.Host.RunSeconds(1f);
        Assert.Equal(1f, tap.Alpha);
        Assert.Equal([0f], shares);
    }

    [Fact]
    public void More_hospitals_than_captions_are_left_out()
    {
        using var run = Rig.Game();
        var start = run.StartScreen;
        var levels = Enumerable.Range(1, 5).Select(i => run.Scene.CreateObject("H" + i).AddComponent(new Level { hospitalName = "H" + i, hospitalIcon = "icon_hilltop" })).ToArray();
        start.SetHospitalNames(levels);
        Assert.Equal(["LEVEL 1:\nH1 HOSPITAL", "LEVEL 2:\nH2 HOSPITAL", "LEVEL 3:\nH3 HOSPITAL"], start.hospitalNameTexts.Select(t => t.Value));
        Assert.All(start.hospitalIconImages, icon => Assert.Equal("icon_hilltop", icon.Sprite!.Texture));
    }

    [Fact]
    public void Every_screen_fade_runs_on_real_time_while_the_game_is_stopped()
    {
        using var run = Rig.Game();
        var start = run.StartScreen.canvasGroup;
        run.TimeScale.timeScale = 0f;

        // The slow fade of every start screen after the first.
        run.StartScreen.Show(true);
        run.Host.RunSeconds(0.5f);
        Assert.InRange(start.Alpha, 0.3f, 0.7f);
        run.Host.RunSeconds(0.55f);
        Assert.Equal((1f, true), (start.Alpha, start.Interactable));

        // The failure screen in half a second, its tap control a quarter of a second after its delay.
        var fail = run.FailScreen;
        fail.Show(0.5f);
        run.Host.RunSeconds(0.55f);
        Assert.Equal(1f, fail.canvasGroup.Alpha);
        Assert.True(fail.tapToContinueButtonCanvasGroup.Alpha < 0.5f);
        run.Host.RunSeconds(0.25f);
        Assert.Equal(1f, fail.tapToContinueButtonCanvasGroup.Alpha);

    }

    [Fact]
    public void The_victory_screen_leaves_at_its_tap_and_the_next_start_screen_fades_in_alone()
    {
        using var run = Rig.Game();
        var victory = run.VictoryScreen;
        var start = run.StartScreen.canvasGroup;
        CanvasHelper.Hide(start);
        CanvasHelper.Show(victory.canvasGroup);
        victory.PressedTapToContinue();
        Assert.False(victory.canvasGroup.GameObject.ActiveSelf);
        for (int frame = 0; frame < 90; frame++)
        {
            run.Host.RunFrame();
            Assert.False(victory.canvasGroup.GameObject.ActiveInHierarchy && victory.canvasGroup.Alpha > 0f, $"the victory screen shows under the start screen at frame {frame}");
        }
        Assert.Equal(1f, start.Alpha);
    }

    [Fact]
    public void A_failure_shows_its_screen_half_a_second_later_and_its_tap_restarts_the_level()
    {
        using var run = Rig.Game();
        var fail = run.FailScreen;
        run.Director.StartRoutine(fail.ShowAfterSeconds(0.5f, 0.5f));
        run.Host.RunSeconds(0.45f);
        Assert.False(fail.canvasGroup.GameObject.ActiveSelf);
        run.Host.RunSeconds(1.4f);
        Assert.Equal((1f, 1f), (fail.canvasGroup.Alpha, fail.tapToContinueButtonCanvasGroup.Alpha));
        run.Control<Button>("Fail Screen/Tap To Continue/Retry").OnClick.Invoke();
        Assert.False(fail.canvasGroup.GameObject.ActiveSelf);
        Assert.True(run.StartScreen.canvasGroup.GameObject.ActiveSelf);
    }
}
