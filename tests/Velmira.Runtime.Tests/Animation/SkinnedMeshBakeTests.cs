/*
 * Checks how a skinned mesh renderer bakes its vertices on the CPU: blend shapes first, then
 * bones, with the result in the renderer's own space. The constructor poses a small skeleton and
 * builds a two-slot mesh against it; the tests then change weights or bones, call Bake and compare
 * with Rest or with matrices worked out by hand. Later tests cover one part shared between bones,
 * refused input and the materials array.
 */
namespace Velmira.Runtime.Tests.Animation;

/// <summary>A two-bone body: a box on the hips and a box on an arm joint that sits off to the side.</summary>
public sealed class SkinnedMeshBakeTests
{
    private readonly Scene _scene = new();
    private readonly GameObject _root;
    private readonly Transform _hips, _arm;
    private readonly SkinnedMeshRenderer _body;

    public SkinnedMeshBakeTests()
    {
        _root = _scene.CreateObject("Model");
        _root.Transform.Position = new Vector3(5f, 0f, -3f);
        _root.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _hips = _scene.CreateObject("Hips", _root.Transform).Transform;
        _hips.LocalPosition = new Vector3(0f, 1f, 0f);
        _arm = _scene.CreateObject("Arm", _hips).Transform;
        // With the hips at height 1, this puts the arm joint at (0.5, 1.5, 0) in the model's
        // space, the figures the moved-bone test rebuilds by hand.
        _arm.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        _arm.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        var bodyObject = _scene.CreateObject("Body", _root.Transform);
        Transform[] bones = [_hips, _arm];

        // The bones must stand in their rest pose before the mesh is built, because baking
        // measures later movement against that pose.
        var b = new SkinnedMeshBuilder("Test", bodyObject.Transform, bones);
        b.Part(0, 0).Box(Matrix4x4.Identity, Color.White);
        b.Part(1, 1).Box(MeshComposer.Place(new Vector3(0f, -0.5f, 0f), new Vector3(0.2f, 1f, 0.2f)), Color.Red);
        // A shape edits a rest position in place and what it changes becomes the delta: here (X,
        // 0, -Z), so full weight doubles the width and removes the depth.
        b.BlendShape("Flat", static (int _, ref Vector3 p, ref Vector3 n) => p = new Vector3(p.X * 2f, p.Y, 0f));
        b.BlendShape("Lift", static (int slot, ref Vector3 p, ref Vector3 n) => { if (slot == 0) p += new Vector3(0f, 1f, 0f); });
        _body = bodyObject.AddComponent(new SkinnedMeshRenderer { SharedMesh = b.Build(), Bones = bones });
    }

    /// <summary>
    /// Bakes one slot into arrays of just its vertex count. The unit-length check on normals runs
    /// for every caller, so it also covers the scaled and rotated bones.
    /// </summary>
    private Vector3[] Bake(int slot)
    {
        int n = _body.SharedMesh!.SubMeshes[slot].VertexCount;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        _body.Bake(slot, positions, normals);
        foreach (var normal in normals) Assert.Equal(1f, normal.Length(), 4);
        return positions;
    }

    /// <summary>
    /// The slots share one vertex array, so a slot's rest positions are the run of VertexCount
    /// entries from VertexStart.
    /// </summary>
    private Vector3[] Rest(int slot)
    {
        var mesh = _body.SharedMesh!;
        var sub = mesh.SubMeshes[slot];
        return Enumerable.Range(sub.VertexStart, sub.VertexCount).Select(i => mesh.Positions[i]).ToArray();
    }

    [Fact]
    public void At_rest_the_baked_slots_are_the_mesh_whatever_the_model_placement()
    {
        Assert.Equal(["Flat", "Lift"], _body.BlendShapeNames);
        Assert.Equal(24, _body.SharedMesh!.SubMeshes[0].VertexCount);
        Assert.Equal(24, _body.SharedMesh.SubMeshes[1].VertexStart);
        for (int slot = 0; slot < 2; slot++)
            foreach (var (baked, rest) in Bake(slot).Zip(Rest(slot)))
                Assert.True(Vector3.Distance(baked, rest) < 1e-4f, $"slot {slot}: {baked} is not the rest {rest}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 100f)]
    [InlineData(100f, 40f)]
    public void Blend_shapes_add_their_deltas_by_weight_over_100_in_the_rest_pose(float flat, float lift)
    {
        _body.SetBlendShapeWeight(0, flat);
        _body.SetBlendShapeWeight(1, lift);
        foreach (var (baked, rest) in Bake(0).Zip(Rest(0)))
        {
            // At flat 80 and lift 100, a corner (0.5, 0.5, 0.5) becomes (0.9, 1.5, 0.1): X times
            // 1.8, Y plus 1, Z times 0.2.
            var shaped = new Vector3(rest.X * (1f + flat / 100f), rest.Y + lift / 100f, rest.Z * (1f - flat / 100f));
            Assert.True(Vector3.Distance(baked, shaped) < 1e-4f, $"{baked} should be {shaped}");
        }
    }

    [Fact]
    public void A_moved_scaled_bone_carries_its_vertices_and_the_shapes_apply_before_it()
    {
        _body.SetBlendShapeWeight(0, 100f);
        // The scale reaches the arm too, as a child of the hips: its offset doubles to (1, 1, 0).
        // The hips' unit box is doubled once by the shape and once by this scale, which gives the
        // width of 4 checked at the end.
        _hips.LocalScale = new Vector3(2f);
        _arm.LocalEulerAngles = new Vector3(0f, 0f, 110f);
        var armRest = Rest(1);
        var armBaked = Bake(1);

        Matrix4x4.Invert(_body.Transform.LocalToWorld, out var toBody);
        // Flatten in rest space, then follow the arm from its rest placement to where it is now.
        var restArm = Matrix4x4.CreateFromQuaternion(MathEx.Euler(0f, 0f, 20f)) * Matrix4x4.CreateTranslation(0.5f, 1.5f, 0f);
        Matrix4x4.Invert(restArm, out var bind);
        // Row vectors apply the leftmost matrix first: rest position into the arm's space, out to
        // the world where the arm is now, then back into the body's space.
        var now = bind * _arm.LocalToWorld * toBody;
        for (int i = 0; i < armRest.Length; i++)
        {
            var expected = Vector3.Transform(new Vector3(armRest[i].X * 2f, armRest[i].Y, 0f), now);
            Assert.True(Vector3.Distance(armBaked[i], expected) < 1e-4f, $"{armBaked[i]} should be {expected}");
        }
        // The hips' box doubled about the hips.
        Assert.Equal(4f, Bake(0).Max(p => p.X) - Bake(0).Min(p => p.X), 3);
    }

    [Fact]
    public void A_shape_spanning_bones_moves_each_vertex_with_its_own_bone()
    {
        var hose = _scene.CreateObject("Hose");
        Transform[] rings = [_scene.CreateObject("Ring0", hose.Transform).Transform, _scene.CreateObject("Ring1", hose.Transform).Transform];
        rings[1].LocalPosition = new Vector3(0f, 0f, 2f);
        var tube = new MeshComposer().Tube([Vector3.Zero, new Vector3(0f, 0f, 2f)], 0.1f, Color.White, sides: 4);
        // A tube with 4 sides has 5 vertices per ring, so v / 5 gives vertices 0 to 4 to bone 0
        // and 5 to 9 to bone 1.
        var mesh = new SkinnedMeshBuilder("Hose", hose.Transform, rings).Spanning(0, tube, v => v / 5).Build();
        var renderer = hose.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = rings });

        // Moving the ring only after the build makes it differ from its rest place (0, 0, 2), by
        // (3, 1, 0).
        rings[1].LocalPosition = new Vector3(3f, 1f, 2f);
        var positions = new Vector3[10];
        renderer.Bake(0, positions, new Vector3[10]);

        for (int i = 0; i < 10; i++)
        {
            var expected = tube.Positions[i] + (i < 5 ? Vector3.Zero : new Vector3(3f, 1f, 0f));
            Assert.True(Vector3.Distance(positions[i], expected) < 1e-4f, $"vertex {i}: {positions[i]} should be {expected}");
        }
        // Two bones allow the indices 0 and 1, so 2 is refused.
        Assert.Throws<InvalidOperationException>(() => new SkinnedMeshBuilder("Bad", hose.Transform, rings).Spanning(0, tube, _ => 2).Build());
    }

    [Fact]
    public void Baking_needs_a_mesh_bones_for_it_and_room_for_the_slot()
    {
        var bare = _scene.CreateObject("Bare").AddComponent<SkinnedMeshRenderer>();
        Assert.Throws<InvalidOperationException>(() => bare.Bake(0, new Vector3[24], new Vector3[24]));
        Assert.Throws<ArgumentException>(() => _body.Bake(0, new Vector3[23], new Vector3[24]));
        // The mesh was built for two bones. One is too few even for slot 0, which follows only the
        // hips.
        _body.Bones = [_hips];
        Assert.Throws<InvalidOperationException>(() => _body.Bake(0, new Vector3[24], new Vector3[24]));
    }

    [Fact]
    public void Materials_are_one_live_array_that_setting_copies_into()
    {
        Material head = new("Head"), body = new("Body");
        Material[] given = [body, head];
        _body.Materials = given;
        var live = _body.Materials;
        _body.Materials = [new Material("Other"), head];
        Assert.Same(live, _body.Materials);
        Assert.Equal("Other", _body.Material.Name);
        // Had the first assignment kept the caller's array, this write would show up in the
        // renderer.
        given[0] = new Material("Changed");
        Assert.Equal("Other", _body.Materials[0].Name);
        Assert.Throws<ArgumentException>(() => _body.Materials = []);
    }
}
