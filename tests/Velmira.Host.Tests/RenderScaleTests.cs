/*
 * Checks how RenderScale settles the scale the game draws at. For takes the command line's number,
 * or null for automatic; in automatic mode Fit sets a starting scale from the window and Observe
 * then moves it by the frame times it is given. A fixed number must withstand both.
 */
using Velmira.Hosting;
using Velmira.Rendering;

namespace Velmira.Host.Tests;

public sealed class RenderScaleTests
{
    /// <summary>
    /// Leaving the option out and passing "auto" both parse to null, the value that For treats as
    /// automatic.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--render-scale", "auto" }, null)]
    [InlineData(new[] { "--render-scale", "0.5" }, 0.5f)]
    [InlineData(new[] { "--render-scale", "0.75" }, 0.75f)]
    [InlineData(new[] { "--render-scale", "1" }, 1f)]
    public void The_command_line_fixes_the_render_scale_or_leaves_it_automatic(string[] args, float? scale)
    {
        var (options, code) = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Equal(scale, options!.RenderScale);
    }

    /// <summary>
    /// Under software drawing larger windows start lower: 1080 by 1920 at 0.5 draws 540 by 960
    /// pixels, while 270 by 480 keeps its full size. Without software drawing even the large window
    /// starts at 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true, 0.9f)]
    [InlineData(1080, 1920, true, 0.5f)]
    [InlineData(270, 480, true, 1f)]
    [InlineData(1080, 1920, false, 1f)]
    public void The_automatic_scale_starts_from_the_window_s_pixels_under_software_drawing(int width, int height, bool software, float expected)
    {
        var scale = RenderScale.For(null);
        scale.Fit(width, height, software);
        Assert.Equal(expected, scale.Value, 3);
    }

    [Fact]
    public void Missed_frames_step_the_scale_down_to_its_floor_and_spare_time_steps_it_up_after_a_hold()
    {
        var scale = RenderScale.For(null);
        scale.Fit(540, 960, software: true);
        // Fit starts this window at 0.9, and forty slow frames must be enough to reach the floor
        // and stay on it.
        for (int i = 0; i < 40; i++) scale.Observe(25.0);
        Assert.Equal(RenderScale.Min, scale.Value, 3);

        // A frame that loaded a scene says nothing about drawing.
        scale.Observe(400.0);
        Assert.Equal(RenderScale.Min, scale.Value, 3);

        // Three hundred fast frames must not be enough to climb, which shows the hold; the loop
        // below then allows at most 600 more before the first step.
        for (int i = 0; i < 300; i++) scale.Observe(5.0);
        Assert.Equal(RenderScale.Min, scale.Value, 3);
        int frames = 0;
        // The cap of 1,000 ends the loop if the scale never moves, and the range check then fails.
        while (scale.Value == RenderScale.Min && frames < 1000)
        {
            scale.Observe(5.0);
            frames++;
        }
        Assert.InRange(frames, 1, 600);
        // The first climb is one step to 0.6, not a jump to the top.
        Assert.Equal(0.6f, scale.Value, 3);
        for (int i = 0; i < 1000; i++) scale.Observe(5.0);
        Assert.Equal(RenderScale.Max, scale.Value, 3);

        // Frames within the budget without room to spare neither climb nor fall.
        scale.Observe(20.0);
        Assert.Equal(RenderScale.Max, scale.Value, 3);
        for (int i = 0; i < 1000; i++) scale.Observe(13.0);
        Assert.Equal(RenderScale.Max, scale.Value, 3);
    }

    [Fact]
    public void A_fixed_scale_ignores_the_window_and_the_frame_time()
    {
        // An automatic scale would start at 0.5 for this window, so staying at 0.7 shows that Fit
        // was ignored.
        var scale = RenderScale.For(0.7f);
        scale.Fit(1080, 1920, software: true);
        for (int i = 0; i < 100; i++) scale.Observe(40.0);
        Assert.Equal(0.7f, scale.Value, 3);
    }
}
