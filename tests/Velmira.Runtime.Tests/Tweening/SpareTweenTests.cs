namespace Velmira.Runtime.Tests.Tweening;

public class SpareTweenTests
{
    [Fact]
    public void Spare_tweens_play_as_kept_ones_do_however_often_they_are_made_again()
    {
        var host = TweenTestKit.Host();
        var kept = host.Scene.CreateObject("kept").Transform;
        var spare = host.Scene.CreateObject("spare").Transform;
        var keptRect = host.Scene.CreateObject("kept icon").AddComponent<RectTransform>();
        var spareRect = host.Scene.CreateObject("spare icon").AddComponent<RectTransform>();
        // A spare vector tween moves a position as well as a scale, whichever it served last.
        var keptWalker = host.Scene.CreateObject("kept walker").Transform;
        var spareWalker = host.Scene.CreateObject("spare walker").Transform;
        var keptTurner = host.Scene.CreateObject("kept turner").Transform;
        var spareTurner = host.Scene.CreateObject("spare turner").Transform;
        for (int round = 0; round < 3; round++)
        {
            var end = new Vector3(round + 1f, 0f, 2f * round);
            kept.TweenJump(end, 1f + round, 1 + round, 0.6f);
            kept.TweenScale(new Vector3(0.5f + round), 0.4f);
            spare.PlayJump(end, 1f + round, 1 + round, 0.6f);
            spare.PlayScale(new Vector3(0.5f + round), 0.4f);
            keptWalker.TweenPosition(end * 2f, 0.5f);
            spareWalker.PlayPosition(end * 2f, 0.5f);
            // More than half a turn on: the shortest way goes back round.
            var turn = new Vector3(0f, 250f * (round + 1), 0f);
            keptTurner.TweenRotation(turn, 0.5f, RotateMode.Shortest);
            spareTurner.PlayRotationShortest(turn, 0.5f);
            // Loops set on one round must not stay with the spare for the next.
            int loops = round == 1 ? 2 : 1;
            keptRect.TweenAnchoredPosition(new Vector2(0f, 10f * (round + 1)), 0.3f).SetLoops(loops, LoopType.Yoyo);
            spareRect.PlayAnchoredPosition(new Vector2(0f, 10f * (round + 1)), 0.3f, loops, LoopType.Yoyo);
            if (round == 2)
            {
                // Killed by its transform before it ran, as a dropped note's tweens are when it is taken again.
                host.Tweens().Kill(kept);
                host.Tweens().Kill(spare);
            }
            for (int frame = 0; frame < 8; frame++)
            {
                host.RunFrames(1);
                Assert.Equal(kept.LocalPosition, spare.LocalPosition);
                Assert.Equal(kept.LocalScale, spare.LocalScale);
                Assert.Equal(keptWalker.Position, spareWalker.Position);
                Assert.Equal(keptTurner.Rotation, spareTurner.Rotation);
                Assert.Equal(keptRect.AnchoredPosition, spareRect.AnchoredPosition);
            }
            Assert.False(host.Tweens().IsTweening(spare));
            Assert.False(host.Tweens().IsTweening(spareWalker));
        }
    }
}
