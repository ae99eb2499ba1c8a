/*
 * Sorts a mixed list of see-through draw items with SceneRenderer.Transparent.BackToFront and
 * checks that the largest depth comes first, whatever the kind of renderer, with negative depths
 * last.
 */
using Velmira.Rendering;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class TransparentOrderTests
{
    [Fact]
    public void See_through_meshes_sprites_and_body_slots_draw_farthest_first()
    {
        var scene = new Scene();
        var glass = scene.CreateObject("Glass").AddComponent<MeshRenderer>();
        var ghost = scene.CreateObject("Ghost").AddComponent<SkinnedMeshRenderer>();
        var ring = scene.CreateObject("Ring").AddComponent<SpriteRenderer>();
        SceneRenderer.Transparent[] items =
        [
            new(4f, glass), new(9.5f, ghost, Slot: 0), new(-1f, ring), new(12f, glass), new(9.5f, ghost, Slot: 1), new(0.5f, ring),
        ];

        items.AsSpan().Sort(SceneRenderer.Transparent.BackToFront);

        Assert.Equal([12f, 9.5f, 9.5f, 4f, 0.5f, -1f], items.Select(t => t.Depth));
        // Span sorting is not stable, so the two slots at 9.5 may come out either way round; Order
        // makes the check ignore that.
        Assert.Equal([0, 1], items.Where(t => t.Item == ghost).Select(t => t.Slot).Order());
    }
}
