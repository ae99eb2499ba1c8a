using Velmira.Game.Content;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class IntroSceneTests
{
    [Fact]
    public void The_intro_plays_fades_out_from_three_and_a_half_seconds_over_two_and_then_loads_the_game_scene()
    {
        var scenes = new SceneList(new SceneEntry("Intro", scene => IntroScene.Build(scene)), new SceneEntry("Game", _ => { }));
        var host = new HeadlessHost(scenes);
        var intro = host.Scene;
        VideoPlayer Video() => intro.RequireFirst<VideoPlayer>();
        CanvasGroup Clip() => intro.RequireFirst<IntroClip>().canvasGroup;
        try
        {
            host.RunSeconds(1f);
            Assert.True(Video().IsPlaying);
            host.RunSeconds(2.4f);
            Assert.Equal((1f, 1f), (Video().TargetCameraAlpha, Clip().Alpha));
            host.RunSeconds(1.1f);
            // At 4.5 seconds the fade is halfway; the wide range leaves its easing open.
            Assert.InRange(Clip().Alpha, 0.2f, 0.8f);
            host.RunSeconds(0.9f);
            Assert.Same(intro, host.Scene);
            host.RunSeconds(0.2f);
            Assert.Equal(("Game", 1), (host.Scene.Name, host.Scene.BuildIndex));
        }
        finally
        {
            // Unloads whichever scene is current, even after a failed assertion.
            host.Scene.Unload();
        }
    }

    [Theory]
    [InlineData(Key.Other)]
    [InlineData(Key.PadA)]
    [InlineData(null)]
    public void Any_key_button_or_click_skips_the_intro(Key? key)
    {
        var scenes = new SceneList(new SceneEntry("Intro", scene => IntroScene.Build(scene)), new SceneEntry("Game", _ => { }));
        var host = new HeadlessHost(scenes);
        try
        {
            host.RunSeconds(1f);
            if (key is { } k) host.InputSource = new OneKey(k, host.InputSource);
            else host.Pointer.Press(new System.Numerics.Vector2(100f, 100f));
            host.RunFrames(2);
            Assert.Equal("Game", host.Scene.Name);
        }
        finally
        {
            host.Scene.Unload();
        }
    }

    private sealed class OneKey(Key key, IInputSource fallback) : IInputSource
    {
        private bool _sent;

        public InputSample Sample()
        {
            var sample = fallback.Sample();
            if (!_sent) sample.KeysPressed |= 1u << (int)key;
            _sent = true;
            return sample;
        }
    }
}
