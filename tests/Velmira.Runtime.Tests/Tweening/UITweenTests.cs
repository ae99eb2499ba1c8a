/*
 * Checks that tweens on UI elements and materials reach their ends and can be found by the object
 * they change. Both classes run 0.5 s tweens for 0.6 s, so the ends are reached with time to
 * spare, then start a longer tween to end it early: the UI test by destroying the element, the
 * material test by killing by target.
 */
namespace Velmira.Runtime.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void Ui_tweens_reach_their_values_and_die_with_their_element()
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = host.Scene.CreateObject("panel", canvas.Transform);
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        var rect = go.AddComponent<RectTransform>();

        group.TweenAlpha(0f, 0.5f);
        image.TweenFade(0.25f, 0.5f);
        image.TweenFillAmount(0.5f, 0.5f);
        rect.TweenAnchoredPosition(new Vector2(100, 50), 0.5f);
        host.RunSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, image.Color.A, 4);
        // A fade changes alpha only, so red keeps its starting value.
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);

        image.TweenColor(Color.Black, 1f);
        Assert.True(host.Scene.Tweens.IsTweening(image));
        host.Scene.Destroy(go);
        // Two frames, since a destroyed object is removed at the end of the first.
        host.RunFrames(2);
        Assert.False(host.Scene.Tweens.IsTweening(image));
    }
}

public class RendererTweenTests
{
    [Fact]
    public void Material_tweens_target_the_material_and_named_properties()
    {
        var host = new HeadlessHost();
        var material = new Material("pipe", Color.White);
        host.Scene.Tweens.TweenFloat(material, "_Position", 1f, 0.5f);
        host.Scene.Tweens.TweenFade(material, 0f, 0.5f);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, material.GetFloat("_Position"), 4);
        Assert.Equal(0f, material.Color.A, 4);

        host.Scene.Tweens.TweenColor(material, Color.Red, 1f);
        // The two earlier tweens on this material have finished and no longer count.
        Assert.Equal(1, host.Scene.Tweens.Kill(material));
    }
}
