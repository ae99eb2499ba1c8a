using Velmira.Game.Shared;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class HelperTests : TestScene
{
    /// <summary>
    /// The limit itself is outside the cooldown: after exactly 0.1 seconds of a 0.1 second cooldown
    /// it is over.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.1f, false)]
    public void New_cooldown_counts_from_the_start_of_the_game(float elapsed, bool inCooldown)
    {
        var counter = new CooldownCounter(0.1f);
        Host.RunFrame(elapsed);
        Assert.Equal(inCooldown, counter.IsInCooldown());
    }

    [Fact]
    public void Cooldown_restarts_from_its_last_start()
    {
        var counter = new CooldownCounter(0.2f);
        // Thirty frames make 0.3 seconds, past the 0.2 second cooldown. After the restart, 10
        // frames (0.1 seconds) are still inside it, and 11 more reach 0.21, one frame beyond the
        // limit so that rounding cannot decide the result.
        Host.RunFrames(30, 0.01f);
        Assert.False(counter.IsInCooldown());
        counter.StartCooldown();
        Host.RunFrames(10, 0.01f);
        Assert.True(counter.IsInCooldown());
        Host.RunFrames(11, 0.01f);
        Assert.False(counter.IsInCooldown());
    }

    /// <summary>
    /// The result lies from 0 up to but not including 1: a whole turn gives 0, and -1.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    public void Normalized_wraps_into_one_turn(float value, float expected) => Assert.Equal(expected, ColorHelper.Normalized(value), 5);

    /// <summary>
    /// Hue is a fraction of a turn, so green is 1/3 and blue 2/3. Grey has no hue of its own and is
    /// expected to report 0 for both hue and saturation.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 2f / 3f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    public void Hsv_of_colours(float r, float g, float b, float h, float s, float v)
    {
        var hsv = ColorHelper.HSV(new Color(r, g, b));
        Assert.Equal(h, hsv.X, 5);
        Assert.Equal(s, hsv.Y, 5);
        Assert.Equal(v, hsv.Z, 5);
    }

    [Fact]
    public void Colour_edits_work_in_hsv_and_keep_alpha_one()
    {
        Assert.Equal(new Color(0f, 1f, 0f), ColorHelper.ColorByAddingHue(Color.Red, 1f / 3f), Near);
        // Blue at 2/3 plus 1/3 is a full turn, which wraps to red; the 0.3 alpha is replaced by 1.
        Assert.Equal(new Color(1f, 0f, 0f), ColorHelper.ColorByAddingHue(new Color(0f, 0f, 1f, 0.3f), 1f / 3f), Near);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), ColorHelper.ColorWithSaturation(Color.Red, 0.5f), Near);
        Assert.Equal(new Color(0.5f, 0f, 0f), ColorHelper.ColorByAddingValue(Color.Red, -0.5f), Near);
        // The last argument is the value, not the saturation: half saturation would give (0.5,
        // 0.5, 1).
        Assert.Equal(new Color(0f, 0f, 0.5f), ColorHelper.ColorByOverriding(Color.Red, 2f / 3f, 0.5f), Near);
        // Value is not clamped, so 2 gives a red channel above 1.
        Assert.Equal(new Color(2f, 0f, 0f), ColorHelper.ColorWithValue(Color.Red, 2f), Near);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), ColorHelper.ColorWithAlpha(Color.Red, 0.25f));
    }

    /// <summary>
    /// Compares channel by channel because the trip through HSV leaves rounding errors. No hash
    /// function is given, so this comparer cannot be used for hash sets or dictionaries.
    /// </summary>
    private static readonly IEqualityComparer<Color> Near = EqualityComparer<Color>.Create(
        static (a, b) => MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f);

    [Fact]
    public void Range_int_includes_both_ends()
    {
        var range = new RangeInt(2, 4);
        // With 200 draws from three values, missing one by chance is practically impossible if the
        // draws are even.
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 200).Select(_ => range.RandomValue()).ToHashSet().Order());
    }

    [Fact]
    public void Transform_info_applies_in_world_or_local_space()
    {
        var parent = Scene.CreateObject("Parent").Transform;
        // The parent's offset tells the two calls apart: the same position lands at x 1 in world
        // space and at x 11 in local space.
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = Scene.CreateObject("Child", parent).Transform;
        var info = new TransformInfo(new Vector3(1f, 2f, 3f), MathEx.Euler(0f, 90f, 0f), new Vector3(2f, 2f, 2f));

        child.ApplyTransformInfo(info);
        Assert.True(MathEx.NearlyEqual(info.position, child.Position));
        child.ApplyLocalTransformInfo(info);
        Assert.True(MathEx.NearlyEqual(new Vector3(11f, 2f, 3f), child.Position));
        Assert.Equal(info.scale, child.LocalScale);
        // A new info must be neutral, with identity rotation and scale one; all-zero defaults
        // would collapse whatever it was applied to.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (new TransformInfo().position, new TransformInfo().rotation, new TransformInfo().scale));
    }

    [Fact]
    public void Timed_show_runs_on_real_time_and_takes_the_pointer_only_when_done()
    {
        var go = Scene.CreateObject("Panel");
        var group = go.AddComponent<CanvasGroup>();
        CanvasHelper.Hide(group);
        Assert.False(go.ActiveSelf);

        // With game time stopped, only a fade on real time can make progress.
        Scene.Time.TimeScale = 0f;
        CanvasHelper.Show(group, 0.25f, 0f);
        Assert.True(go.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.InRange(group.Alpha, 0.5f, 0.99f);
        Assert.False(group.Interactable);
        Host.RunSeconds(0.1f);
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    [Fact]
    public void Timed_hide_keeps_the_panel_until_the_fade_ends()
    {
        var go = Scene.CreateObject("Panel");
        var group = go.AddComponent<CanvasGroup>();
        CanvasHelper.Show(group);
        // The fade lasts half a second after a delay of half a second. At 0.6 seconds it has just
        // begun, and at 1.1 it is over.
        CanvasHelper.Hide(group, 0.5f, 0.5f);
        Host.RunSeconds(0.6f);
        Assert.True(go.ActiveSelf);
        Assert.True(group.Interactable);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Host.RunSeconds(0.5f);
        Assert.Equal((0f, false, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts, go.ActiveSelf));
    }

    [Fact]
    public void Showing_a_panel_while_it_fades_out_keeps_it_shown()
    {
        var go = Scene.CreateObject("Panel");
        var group = go.AddComponent<CanvasGroup>();
        CanvasHelper.Hide(group, 0.5f, 0f);
        Host.RunSeconds(0.2f);
        CanvasHelper.Show(group);
        // Runs to 0.7 seconds, past the 0.5 at which the earlier fade would have hidden the panel.
        Host.RunSeconds(0.5f);
        Assert.Equal((1f, true, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts, go.ActiveSelf));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(700f, false)]
    public void Pointer_over_UI_object_only_over_a_hittable_graphic(float y, bool over)
    {
        var canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = Scene.CreateObject("Bottom Panel", canvas.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        // The size is in canvas units while the pointer is in screen pixels, so y 700 misses a
        // panel 960 units high.
        rect.SizeDelta = new Vector2(1080f, 960f);
        panel.AddComponent<Image>();
        Host.Pointer.MoveTo(new Vector2(10f, y));
        Host.RunFrame();
        Assert.Equal(over, UIHelper.isPointerOverUIObject);
    }

    [Fact]
    public void UI_animator_pulses_and_bobs_forever_until_stopped()
    {
        var animator = Scene.CreateObject("Badge").AddComponent<UIAnimator>();
        animator.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Host.RunFrame();
        // The bob takes one second there and back (1 to 1.5 to 1), the pulse four (1 to 1.25 to
        // 1), so the checks fall on their turning points.
        Host.RunSeconds(0.5f);
        Assert.Equal(1.5f, animator.Transform.LocalPosition.Y, 2);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, animator.Transform.LocalPosition.Y, 2);
        Host.RunSeconds(1f);
        Assert.Equal(1.25f, animator.Transform.LocalScale.X, 2);
        Host.RunSeconds(2f);
        Assert.Equal(1f, animator.Transform.LocalScale.X, 2);

        animator.StopAnimation();
        var stopped = animator.Transform.LocalScale;
        // Not a whole number of pulses, so a pulse still running would show a different scale.
        Host.RunSeconds(0.7f);
        Assert.Equal(stopped, animator.Transform.LocalScale);
        Assert.False(Scene.Tweens.IsTweening(animator.Transform));
    }

    /// <summary>
    /// The first flag is true above a strip at the bottom edge, which ends between 100 and 121; the
    /// second is already false at 480.
    /// </summary>
    [Theory]
    [InlineData(100f, false, true)]
    [InlineData(121f, true, true)]
    [InlineData(480f, true, false)]
    public void Pointer_bands_of_the_screen(float y, bool overBottom, bool bottomHalf)
    {
        Host.Pointer.MoveTo(new Vector2(10f, y));
        Host.RunFrame();
        Assert.Equal((overBottom, bottomHalf), (UIHelper.isPointerOverTheBottom, UIHelper.isPointerOnTheBottomHalf));
    }

    [Fact]
    public void Smooth_follow_tracks_only_height_and_depth()
    {
        var target = Scene.CreateObject("Target").Transform;
        target.Position = new Vector3(5f, 2f, 8f);
        var follower = Scene.CreateObject("Follower").AddComponent(new SmoothFollow { followedTransform = target });
        Host.RunSeconds(3f);
        // The follower's x stays at its starting 0 although the target stands at 5.
        Assert.True(MathEx.NearlyEqual(new Vector3(0f, 2f, 8f), follower.Transform.Position));
    }

    [Fact]
    public void A_gradient_colour_of_three_steps_puts_its_keys_at_thirds_and_picks_each_colour_in_its_third()
    {
        var gradient = ColorHelper.GradientColor([Color.Red, Color.Green, Color.Blue]);
        Assert.Equal(GradientMode.Fixed, gradient.Mode);
        // In fixed mode a key marks the end of its band, so red holds up to 1/3, green up to 2/3
        // and blue to the end.
        Assert.Equal([1f / 3f, 2f / 3f, 1f], gradient.ColorKeys.Select(k => k.Time));
        Assert.Equal([Color.Red, Color.Green, Color.Blue], new[] { 0.1f, 0.5f, 0.9f }.Select(gradient.Evaluate));
    }
}
