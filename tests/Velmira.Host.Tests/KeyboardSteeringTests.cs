/*
 * Checks how held keys or a stick become a drag around a pivot, and how window sizes are parsed.
 * The steering keeps state between updates: the first held update only presses at the pivot, and
 * later ones move the position.
 */
using Velmira.Hosting;
using Velmira.Input;

namespace Velmira.Host.Tests;

public class KeyboardSteeringTests
{
    [Fact]
    public void Keys_press_at_the_pivot_steer_around_it_and_release_when_all_are_up()
    {
        var s = new KeyboardSteering();
        var pivot = new Vector2(270, 240);

        s.Update(true, new Vector2(1, 0), pivot, 80);
        Assert.True(s.Held);
        Assert.Equal(pivot, s.Position);

        // The new pivot is ignored while held. The direction (1, 1) is cut to length 1, so each
        // axis moves 80 / √2, about 56.6.
        s.Update(true, new Vector2(1, 1), new Vector2(999, 999), 80);
        Assert.Equal(pivot.X + 80 / MathF.Sqrt(2), s.Position.X, 3);
        Assert.Equal(pivot.Y + 80 / MathF.Sqrt(2), s.Position.Y, 3);

        s.Update(true, Vector2.Zero, pivot, 80);
        Assert.Equal(pivot, s.Position);

        s.Update(false, Vector2.Zero, pivot, 80);
        Assert.False(s.Held);
    }

    [Fact]
    public void A_stick_tilted_part_way_drags_part_way_and_a_full_diagonal_no_further_than_the_radius()
    {
        var s = new KeyboardSteering();
        var pivot = new Vector2(270, 240);
        s.Update(true, new Vector2(0.5f, 0f), pivot, 80);
        // The second update does the dragging: 0.5 of the radius 80 is 40.
        s.Update(true, new Vector2(0.5f, 0f), pivot, 80);
        Assert.Equal(pivot + new Vector2(40, 0), s.Position);
        s.Update(true, new Vector2(0.9f, -0.9f), pivot, 80);
        Assert.Equal(80f, Vector2.Distance(pivot, s.Position), 3);
    }

    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1280X720", true, 1280, 720)]
    [InlineData("540", false, 0, 0)]
    [InlineData("0x960", false, 0, 0)]
    [InlineData("axb", false, 0, 0)]
    [InlineData("540x960x2", false, 0, 0)]
    public void Window_sizes_parse_only_as_width_x_height(string text, bool ok, int w, int h)
    {
        Assert.Equal(ok, WindowSize.TryParse(text, out var size));
        // A failed parse must leave the size at 0 by 0.
        Assert.Equal(new WindowSize(w, h), size);
    }
}
