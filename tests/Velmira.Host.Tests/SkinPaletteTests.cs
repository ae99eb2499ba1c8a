/*
 * Poses a small two-bone body twice, once through the renderer's Bake and once by hand from the
 * rows and weights of SkinPalette, then compares positions and normals vertex by vertex. The scene
 * mixes offsets, turns and scales, so that a transform left out or applied in the wrong order
 * shows up as a distance.
 */
using Velmira.Rendering;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

/// <summary>
/// The skinned shader's arithmetic done on the CPU from the palette must put every vertex where the
/// CPU pose puts it, mirrored into Raylib space: a wrong row order, a missing mirror or a weight in
/// percent would bend or scatter the bodies on screen.
/// </summary>
public sealed class SkinPaletteTests
{
    /// <summary>
    /// The renderer takes its blend weights out of 100 while the palette gives fractions, so 80
    /// must arrive as 0.8. The rows cover no shape, one shape alone and both together.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(80f, 0f)]
    [InlineData(35f, 100f)]
    public void The_palette_poses_rest_vertices_where_the_cpu_pose_puts_them(float flat, float lift)
    {
        var scene = new Scene();
        var root = scene.CreateObject("Model");
        root.Transform.Position = new Vector3(5f, 0f, -3f);
        root.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        root.Transform.LocalScale = new Vector3(1.2f);
        var hips = scene.CreateObject("Hips", root.Transform).Transform;
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        var arm = scene.CreateObject("Arm", hips).Transform;
        arm.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        var bodyObject = scene.CreateObject("Body", root.Transform);
        bodyObject.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.2f);
        Transform[] bones = [hips, arm];
        var b = new SkinnedMeshBuilder("Test", bodyObject.Transform, bones);
        b.Part(0, 0).Box(Matrix4x4.Identity, Color.White);
        b.Part(0, 1).Box(MeshComposer.Place(new Vector3(0f, -0.5f, 0f), new Vector3(0.2f, 1f, 0.2f)), Color.Red);
        b.BlendShape("Flat", static (int _, ref Vector3 p, ref Vector3 n) =>
        {
            p = new Vector3(p.X * 1.4f, p.Y, p.Z * 0.1f);
            // Normals are divided by the factors that stretch the positions, then normalised;
            // multiplying instead would tilt them off the flattened surface.
            n = Vector3.Normalize(new Vector3(n.X / 1.4f, n.Y, n.Z / 0.1f));
        });
        b.BlendShape("Lift", static (int _, ref Vector3 p, ref Vector3 n) => p += new Vector3(0f, 0.3f, 0.1f));
        var body = bodyObject.AddComponent(new SkinnedMeshRenderer { SharedMesh = b.Build(), Bones = bones });
        body.SetBlendShapeWeight(0, flat);
        body.SetBlendShapeWeight(1, lift);
        // The bones move only after the mesh is built, so their pose differs from the one it was
        // built with and the palette has real work to do.
        hips.LocalEulerAngles = new Vector3(10f, -25f, 5f);
        arm.LocalEulerAngles = new Vector3(40f, 0f, 20f);
        arm.LocalScale = new Vector3(1f, 2f, 1f);

        var mesh = body.SharedMesh!;
        var sub = mesh.SubMeshes[0];
        var positions = new Vector3[sub.VertexCount];
        var normals = new Vector3[sub.VertexCount];
        body.Bake(0, positions, normals);
        // Each bone takes three consecutive rows, so bone 1 uses rows 3 to 5.
        var rows = new Vector4[mesh.BoneCount * 3];
        SkinPalette.Write(body, rows);
        var w = SkinPalette.Weights(body);

        for (int i = 0; i < sub.VertexCount; i++)
        {
            int v = sub.VertexStart + i;
            // The blend deltas are added before mirroring, and the fourth component of 1 lets each
            // row's last value add its translation.
            var p = new Vector4(Mirror.Point(mesh.Positions[v] + mesh.BlendShapes[0].PositionDeltas[v] * w.X + mesh.BlendShapes[1].PositionDeltas[v] * w.Y), 1f);
            var n = Mirror.Point(mesh.Normals[v] + mesh.BlendShapes[0].NormalDeltas[v] * w.X + mesh.BlendShapes[1].NormalDeltas[v] * w.Y);
            int r = mesh.BoneIndices[v] * 3;
            var posed = new Vector3(Vector4.Dot(rows[r], p), Vector4.Dot(rows[r + 1], p), Vector4.Dot(rows[r + 2], p));
            // A normal is a direction, so Dot3 leaves out the translation in each row's fourth
            // component.
            var turned = Vector3.Normalize(new Vector3(Dot3(rows[r], n), Dot3(rows[r + 1], n), Dot3(rows[r + 2], n)));

            // Bake's positions are relative to the body object, so they go to world space first
            // and are mirrored last.
            var expected = Mirror.Point(bodyObject.Transform.TransformPoint(positions[i]));
            var expectedNormal = Mirror.Point(Vector3.Normalize(Vector3.TransformNormal(normals[i], bodyObject.Transform.LocalToWorld)));
            Assert.True(Vector3.Distance(posed, expected) < 1e-4f, $"vertex {i}: {posed} is not {expected}");
            // A dot product above 0.9999 allows the two directions to differ by about 0.8 degrees.
            Assert.True(Vector3.Dot(turned, expectedNormal) > 0.9999f, $"normal {i}: {turned} is not {expectedNormal}");
        }
    }

    private static float Dot3(Vector4 row, Vector3 n) => row.X * n.X + row.Y * n.Y + row.Z * n.Z;
}
