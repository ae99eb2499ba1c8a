/*
 * Plays a whole course through the game rig: a failed run, a retry from the fail screen, and a run
 * that reaches the finish. The analytics lines act as the signal that a run has ended, and the
 * steps share one rig, so their order matters.
 */
using Velmira.Game;
using Velmira.Game.Content;
using Velmira.Game.Levels;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class CourseTests
{
    [Fact]
    public void A_shield_takes_one_obstacle_the_next_fails_and_a_retry_reaches_the_finish()
    {
        using var run = Rig.Game(TestCourse.CreateSettings());
        run.StartAndPlayIntro();

        // Straight down the middle: the shield, then both obstacles.
        run.WalkTo(TestCourse.FinishPosition, stop: () => run.Sink.Lines.Count > 1, maxFrames: 900);
        // The shield is spent on the first obstacle, which is blown away and so has a velocity;
        // the player stops short of the second.
        Assert.Equal(0, run.Player.shieldCount);
        Assert.Equal(2, run.Audio.Played.Count(k => k == SoundEffectKey.Gust));
        var first = run.Scene.FindAll<Obstacle>().MinBy(o => Vector3.DistanceSquared(o.Transform.Position, TestCourse.ObstaclePositions[0]))!;
        Assert.NotEqual(Vector3.Zero, first.rigidbody.Velocity);
        Assert.Contains("\"success\":false", run.Sink.Lines[^1]);
        Assert.True(run.Player.Transform.Position.Z < TestCourse.ObstaclePositions[1].Z);

        // The fail screen needs time to become fully opaque before Retry is pressed.
        run.Host.RunSeconds(1.5f);
        Assert.Equal(1f, run.FailScreen.canvasGroup.Alpha);
        run.Control<Button>("Fail Screen/Tap To Continue/Retry").OnClick.Invoke();
        run.Host.RunFrame();
        Assert.Equal(1, run.Levels.levelNo);
        run.StartAndPlayIntro();

        // Beside the obstacles to the finish line.
        var side = new Vector3(TestCourse.LaneX + 3.5f, 0f, 0f);
        Assert.True(run.WalkTo(side with { Z = 18f }));
        // The newest line is tested instead of a count, so lines left by the failed run cannot end
        // the walk early.
        run.WalkTo(side with { Z = TestCourse.FinishPosition.Z + 2f }, stop: () => run.Sink.Lines[^1].Contains("\"success\":true", StringComparison.Ordinal));
        Assert.Contains("\"success\":true", run.Sink.Lines[^1]);
        Assert.Equal(2, run.Levels.levelNo);
    }
}
