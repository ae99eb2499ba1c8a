/*
 * Checks the built patient models by measuring their skinned vertices in world space and by
 * reading the blend shapes, materials and bones that show an ailment. BakedBounds does the
 * measuring for the size checks, with the blend weights that are set at the time of the call. One
 * theory runs over every pairing of variant and ailment, and the remaining tests look at the flat
 * body and its paper and at what copies share. The paper and the turn towards the camera are
 * settled while frames run, so a test that runs no frames has to set the paper's weight itself.
 */
using Velmira.Game.Content;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Tests;

public sealed class PatientModelTests : TestScene
{
    public static TheoryData<int, HealType> Models()
    {
        var data = new TheoryData<int, HealType>();
        for (int v = 0; v < PatientModels.VariantCount; v++)
            foreach (var ailment in Enum.GetValues<HealType>()) data.Add(v, ailment);
        return data;
    }

    /// <summary>
    /// Bakes each submesh in its current pose and grows a box around the vertices after moving them
    /// to world space. The corners start at the opposite extremes so that the first vertex replaces
    /// both; a mesh without vertices would return them unchanged.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) BakedBounds(SkinnedMeshRenderer body)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int slot = 0; slot < body.SharedMesh!.SubMeshes.Count; slot++)
        {
            int n = body.SharedMesh.SubMeshes[slot].VertexCount;
            var positions = new Vector3[n];
            body.Bake(slot, positions, new Vector3[n]);
            foreach (var p in positions)
            {
                var world = body.Transform.TransformPoint(p);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_stands_on_its_root_and_shows_its_ailment(int variant, HealType ailment)
    {
        var holder = Scene.CreateObject("Patient");
        // The holder stands away from the origin, so a model that ignored its parent's position
        // would fail the sideways check below.
        holder.Transform.Position = new Vector3(3f, 0f, -2f);
        var model = PatientModels.Build(holder.Transform, variant, ailment);
        var body = model.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var head = model.Transform.Find("Rig/Hips/Head")!;

        Assert.NotNull(model.GetComponent<Animator>());
        Assert.NotNull(model.GetComponent<PatientPose>());
        Assert.Equal(2, body.BlendShapeCount);
        Assert.Equal(2, body.Materials.Length);
        Assert.Equal(new Vector3(PatientModels.RootScale), model.Transform.LocalScale);

        var (min, max) = BakedBounds(body);
        Assert.InRange(min.Y, -0.02f, 0.03f);
        // The head bone is doubled for BigHead, so the lowest accepted top rises from 1.8 to 2.4.
        // Both cases then allow 0.8 of spread between variants.
        float top = ailment == HealType.BigHead ? 2.4f : 1.8f;
        Assert.InRange(max.Y, top, top + 0.8f);
        Assert.InRange(holder.Transform.Position.X - min.X, 0.3f, 1.3f);

        // Only the first shape is used by a freshly built model, at 80 for TwoDBody; the second
        // must be 0 for every ailment.
        Assert.Equal(ailment == HealType.TwoDBody ? (80f, 0f) : (0f, 0f), (body.GetBlendShapeWeight(0), body.GetBlendShapeWeight(1)));
        Assert.Equal(ailment == HealType.BigHead ? new Vector3(2f) : Vector3.One, head.LocalScale);
        Assert.Equal(ailment == HealType.BigHead ? PatientModels.SwollenHeadColor : PatientModels.HealthyHeadColor, body.Materials[1].Color);
        Assert.Equal(ailment == HealType.InvisibleBody, body.Material.DrawsSeeThrough);
    }

    [Fact]
    public void A_flat_body_is_thin_front_to_back_and_wider_than_the_same_body_healthy()
    {
        var flat = BakedBounds(PatientModels.Build(Scene.CreateObject("A").Transform, 2, HealType.TwoDBody).GetComponentInChildren<SkinnedMeshRenderer>()!);
        var healthy = BakedBounds(PatientModels.Build(Scene.CreateObject("B").Transform, 2, HealType.Healthy).GetComponentInChildren<SkinnedMeshRenderer>()!);
        // Both bodies are variant 2 and stand unrotated, so Z is depth and X is width, and the
        // ailment alone explains the difference.
        Vector3 flatSize = flat.Max - flat.Min, healthySize = healthy.Max - healthy.Min;
        // If the healthy body were 0.5 deep, the flat one would have to be less than 0.2.
        Assert.True(flatSize.Z < healthySize.Z * 0.4f, $"{flatSize.Z} deep against {healthySize.Z}");
        Assert.True(flatSize.X > healthySize.X * 1.15f, $"{flatSize.X} wide against {healthySize.X}");
    }

    [Fact]
    public void Copies_of_a_model_share_one_mesh_and_own_their_materials()
    {
        // Variants 1 and 5 are taken on purpose: the mesh must be shared across variants, not just
        // between two copies of one. Separate materials let one patient be recoloured without
        // touching the other.
        var a = PatientModels.Build(Scene.CreateObject("A").Transform, 1, HealType.InvisibleBody).GetComponentInChildren<SkinnedMeshRenderer>()!;
        var b = PatientModels.Build(Scene.CreateObject("B").Transform, 5, HealType.InvisibleBody).GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Same(a.SharedMesh, b.SharedMesh);
        Assert.NotSame(a.Materials[1], b.Materials[1]);
        Assert.NotSame(a.Material, b.Material);
    }

    /// <summary>Headings of a flat body against a camera looking along +Z: towards it, side on, away from it.</summary>
    [Theory]
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(-60f)]
    [InlineData(10f)]
    public void A_flat_body_shows_its_front_to_the_camera_on_its_paper_and_turns_back_to_its_heading_once_filled_out(float heading)
    {
        var camera = Scene.CreateObject("Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 21f, -13.6f);
        // The camera looks along the reverse of its own position, which is straight at the origin,
        // where the patient stands.
        camera.Transform.Forward = new Vector3(0f, -21f, 13.6f);
        var holder = Scene.CreateObject("Patient");
        holder.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var model = PatientModels.Build(holder.Transform, 0, HealType.TwoDBody);
        var rig = model.Transform.Find("Rig")!;
        var paper = model.Transform.Find("Rig/Paper")!.GameObject.GetComponent<SkinnedMeshRenderer>()!;
        // Thirty frames give the figure time to turn from any of the headings before its direction
        // is read.
        Host.RunFrames(30);

        // The camera stands on the negative Z side, so a front turned to it points along -Z
        // whatever the holder's heading. An up direction tilted towards +Z, checked next, means
        // the figure leans back to face the raised camera.
        Assert.True(rig.Forward.Z < -0.9f, $"not facing the camera: {rig.Forward}");
        Assert.True(rig.Up.Z > 0.2f, $"not leaning back: {rig.Up}");
        Assert.True(paper.Enabled);
        Assert.Equal(PaperFigure.FullyFlatWeight, paper.GetBlendShapeWeight(0));

        // The first skinned renderer found under the model is the body, not the paper. Setting its
        // flat weight to 0 stands for the cure, and a single frame must then both straighten the
        // rig and hide the paper.
        model.GetComponentInChildren<SkinnedMeshRenderer>()!.SetBlendShapeWeight(0, 0f);
        Host.RunFrame();
        // No rotation of its own means that the rig takes the holder's heading again.
        Assert.Equal(Quaternion.Identity, rig.LocalRotation);
        Assert.False(paper.Enabled);
    }

    [Fact]
    public void A_flat_bodys_paper_is_a_margin_larger_than_the_figure_and_lies_behind_its_front()
    {
        var model = PatientModels.Build(Scene.CreateObject("A").Transform, 3, HealType.TwoDBody);
        var renderers = model.GetComponentsInChildren<SkinnedMeshRenderer>();
        var body = BakedBounds(renderers[0]);
        // No frame runs in this test, so the paper's weight is set by hand; measured without it,
        // the sheet would not have its fully flat shape.
        renderers[1].SetBlendShapeWeight(0, PaperFigure.FullyFlatWeight);
        var paper = BakedBounds(renderers[1]);
        // The margin is asked for on the left, the right and the top, but not at the feet.
        Assert.True(paper.Max.X > body.Max.X + 0.04f && paper.Min.X < body.Min.X - 0.04f && paper.Max.Y > body.Max.Y + 0.04f,
            $"paper {paper} around body {body}");
        Assert.True(paper.Max.Z - paper.Min.Z < 0.01f, $"the paper is not flat: {paper}");
        // Larger Z is the front here, since nothing is turned. The sheet must lie no further back
        // than the body's back and at least 0.01 behind its front, or it would cover the figure.
        Assert.InRange(paper.Max.Z, body.Min.Z, body.Max.Z - 0.01f);
    }
}
