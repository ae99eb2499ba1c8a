/*
 * Checks how a SkinnedMeshRenderer without a mesh keeps blend shapes added by hand: AddBlendShape
 * hands out indices in order, weights are set and read by those indices, and bad names, indices
 * and weights throw.
 */
namespace Velmira.Runtime.Tests.Animation;

public sealed class SkinnedMeshRendererTests
{
    private readonly SkinnedMeshRenderer _body = new Scene().CreateObject("Body").AddComponent<SkinnedMeshRenderer>();

    [Fact]
    public void Blend_shapes_keep_names_and_weights_by_index()
    {
        Assert.Equal(0, _body.AddBlendShape("Flat", 80f));
        Assert.Equal(1, _body.AddBlendShape("Inflated"));
        _body.SetBlendShapeWeight(1, 100f);

        Assert.Equal(2, _body.BlendShapeCount);
        Assert.Equal(["Flat", "Inflated"], _body.BlendShapeNames);
        Assert.Equal((80f, 100f), (_body.GetBlendShapeWeight(0), _body.GetBlendShapeWeight(1)));
        Assert.Equal(1, _body.GetBlendShapeIndex("Inflated"));
        Assert.Equal(-1, _body.GetBlendShapeIndex("Head"));
        // Names must be unique, or a lookup by name could not tell two shapes apart.
        Assert.Throws<ArgumentException>(() => _body.AddBlendShape("Flat"));
    }

    /// <summary>
    /// One shape is added, so 0 is the sole valid index. 1 is the first past the end, and -1 is
    /// what a failed name lookup returns.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_shapes_is_out_of_range(int index)
    {
        _body.AddBlendShape("Flat");
        Assert.Throws<ArgumentOutOfRangeException>(() => _body.SetBlendShapeWeight(index, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _body.GetBlendShapeWeight(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => _body.GetBlendShapeName(index));
    }

    [Fact]
    public void A_weight_must_be_finite()
    {
        _body.AddBlendShape("Flat");
        // Index 0 exists, so the exception has to come from the weight.
        Assert.Throws<ArgumentOutOfRangeException>(() => _body.SetBlendShapeWeight(0, float.NaN));
    }
}
