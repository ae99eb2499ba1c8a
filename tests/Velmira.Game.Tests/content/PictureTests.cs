/*
 * Checks that pictures can be told apart by light and dark alone, and that the mouths of the faces
 * curve the right way. DarkMask turns a texture into one flag per pixel, row after row, and both
 * tests compare or search those flags instead of colours.
 */
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PictureTests
{
    // What a viewer without colour vision sees: light or dark, pixel by pixel.
    private static bool[] DarkMask(string key)
    {
        Assert.True(TextureLibrary.TryGet(key, out var texture), key);
        var mask = new bool[texture.Width * texture.Height];
        for (int i = 0; i < mask.Length; i++)
        {
            // Green weighs most: full red comes to about 77 and counts as dark, while full green
            // comes to about 150 and counts as light. Mostly transparent pixels count as not dark
            // whatever their colour.
            float luma = 0.3f * texture.Rgba[i * 4] + 0.59f * texture.Rgba[i * 4 + 1] + 0.11f * texture.Rgba[i * 4 + 2];
            mask[i] = luma < 110f && texture.Rgba[i * 4 + 3] > 128;
        }
        return mask;
    }

    [Fact]
    public void Ailment_pictures_differ_in_shape_not_only_in_colour()
    {
        var masks = Enum.GetValues<HealType>().Select(a => (a, DarkMask(TreatmentContent.PictureFor(a)))).ToList();
        Assert.Equal(masks.Select(m => TreatmentContent.PictureFor(m.a)), TreatmentContent.PicturesByAilment);
        // Taking only ailments of a higher value compares each pair once and no picture with
        // itself.
        foreach (var (a, maskA) in masks)
            foreach (var (b, maskB) in masks.Where(m => m.a > a))
            {
                int differing = maskA.Zip(maskB).Count(p => p.First != p.Second);
                // More than a twelfth of the pixels must differ: a picture of 64 by 64 would need
                // at least 342 of its 4096.
                Assert.True(differing > maskA.Length / 12, $"{a} and {b} differ in only {differing} pixels of light and dark");
            }
    }

    [Fact]
    public void Happy_faces_smile_and_sad_faces_frown()
    {
        foreach (var (faces, smiles) in new[] { (EmojiTextures.Happy, true), (EmojiTextures.Sad, false) })
            foreach (string key in faces)
            {
                Assert.True(TextureLibrary.TryGet(key, out var texture), key);
                var dark = DarkMask(key);
                // The lowest dark pixel of the mouth in a column; rows run downwards.
                int Lowest(int x) => Enumerable.Range(texture.Height / 2 + 2, texture.Height / 2 - 2).Where(y => dark[y * texture.Width + x]).Max();
                int middle = texture.Width / 2, corner = middle + 6;
                // A larger row number is lower in the picture, so a smile has its middle below its
                // corner and a frown above it. Both columns need a dark pixel in the lower half,
                // because Max throws on an empty sequence.
                Assert.True(smiles ? Lowest(middle) > Lowest(corner) : Lowest(middle) < Lowest(corner),
                    $"{key}: mouth middle at row {Lowest(middle)}, corner at row {Lowest(corner)}");
            }
    }
}
