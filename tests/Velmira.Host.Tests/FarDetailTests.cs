using Velmira.Rendering;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class FarDetailTests
{
    // 1,250 pixels per unit at depth one: a 960-pixel-high window with a 42° field of view.
    private const float PixelsPerUnit = 1250f;

    [Theory]
    [InlineData(MeshKind.Sphere, 0.05f, 0.05f, 20f, true)]   // an eye across the hospital: under 2 pixels
    [InlineData(MeshKind.Sphere, 0.36f, 0.36f, 20f, false)]  // a face there: 11 pixels
    [InlineData(MeshKind.Capsule, 0.13f, 0.26f, 20f, true)]  // a limb: its thickness decides, not its length
    [InlineData(MeshKind.Capsule, 0.13f, 0.26f, 10f, false)]
    [InlineData(MeshKind.RoundedBox, 0.8f, 0.08f, 20f, true)] // a flat note: its edges' rounding is tiny
    [InlineData(MeshKind.RoundedBox, 2f, 2f, 20f, false)]
    public void A_part_is_drawn_far_only_when_its_curves_are_a_few_pixels_on_screen(MeshKind kind, float width, float height, float depth, bool far)
    {
        var world = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, depth);
        Assert.Equal(far, FarDetail.Suffices(kind, world, depth, PixelsPerUnit));
    }
}
