/*
 * Checks two values a material derives for drawing: whether it is drawn see-through, and the
 * texture offset after scrolling.
 */
namespace Velmira.Runtime.Tests.Rendering;

public sealed class MaterialTests
{
    [Theory]
    [InlineData(false, 0.3f, false)]
    [InlineData(true, 0.3f, true)]
    [InlineData(true, 0.999f, true)]
    [InlineData(true, 1f, false)]
    public void Only_a_transparent_material_below_full_alpha_draws_see_through(bool transparent, float alpha, bool seeThrough) =>
        Assert.Equal(seeThrough, new Material("M", Color.White.WithAlpha(alpha)) { Transparent = transparent }.DrawsSeeThrough);

    [Fact]
    public void A_scroll_property_moves_the_drawn_texture_along_v_on_top_of_the_offset_and_survives_a_copy()
    {
        var m = new Material("Pipe") { MainTextureOffset = new Vector2(0.25f, -0.5f) };
        m.SetFloat("_Position", 0.75f);
        // Setting the float changes nothing until TextureScrollProperty names it.
        Assert.Equal(new Vector2(0.25f, -0.5f), m.DrawnTextureOffset);
        m.TextureScrollProperty = "_Position";
        // The property's value is added to v only: -0.5 + 0.75 = 0.25, while u stays at 0.25.
        Assert.Equal(new Vector2(0.25f, 0.25f), m.DrawnTextureOffset);
        Assert.Equal(new Vector2(0.25f, 0.25f), m.Clone().DrawnTextureOffset);
    }
}
