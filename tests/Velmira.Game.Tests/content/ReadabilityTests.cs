/*
 * Measures the contrast of each label in a built game, hidden ones included, against the nearest
 * nearly opaque image above it in the hierarchy. Contrast builds on Luminance, and labels that
 * fall short are gathered so that one failure names them all.
 */
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class ReadabilityTests
{
    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve, since the weights on the next line hold for linear light.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        // Puts the lighter colour on top, so the order of arguments does not matter: white on
        // black gives 1.05 / 0.05 = 21, and equal colours give 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Fact]
    public void Every_label_on_a_solid_tile_of_the_screens_has_at_least_four_and_a_half_to_one_contrast()
    {
        using var run = Rig.Game();
        var texts = run.Scene.FindAll<Text>(includeInactive: true);
        Assert.NotEmpty(texts);
        var poor = new List<string>();
        foreach (var text in texts)
        {
            // The nearest solid picture behind the label; labels over the open world have their own shadow instead.
            var back = text.Transform.Parent?.GameObject.GetComponentInParent<Image>();
            while (back is not null && back.Color.A < 0.9f) back = back.Transform.Parent?.GameObject.GetComponentInParent<Image>();
            // The climb ran out of parents without meeting an image of at least 0.9 opacity.
            if (back is null) continue;
            float ratio = Contrast(text.Color, back.Color);
            if (ratio < 4.5f) poor.Add($"{text.GameObject.Name} '{text.Value}' on {back.GameObject.Name}: {ratio:0.0}:1");
        }
        Assert.Empty(poor);
    }
}
