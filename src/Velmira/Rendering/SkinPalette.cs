using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Rendering;

/// <summary>
/// The per-copy data the skinned shader poses a body with: for each bone the three affine rows, in Raylib
/// space, that carry a rest vertex to the world, and the blend shape weights as fractions. One call holds
/// at most <see cref="MaxBones"/> bones and <see cref="MaxCopies"/> copies.
/// </summary>
internal static class SkinPalette
{
    public const int MaxBones = 256, MaxCopies = 64, MaxShapes = 2;
    public const string MaxRowsText = "768", MaxCopiesText = "64";

    /// <summary>Writes the rows of every bone of <paramref name="renderer"/> as posed now into <paramref name="rows"/> (three per bone).</summary>
    public static void Write(SkinnedMeshRenderer renderer, Span<Vector4> rows)
    {
        var mesh = renderer.SharedMesh!;
        var bones = renderer.Bones;
        if (bones.Count < mesh.BoneCount) throw new InvalidOperationException($"{renderer} has {bones.Count} bones; its mesh needs {mesh.BoneCount}.");
        for (int b = 0; b < mesh.BoneCount; b++)
        {
            var m = Mirror.Transform(mesh.BindPoses[b] * bones[b].LocalToWorld);
            rows[b * 3] = new Vector4(m.M11, m.M12, m.M13, m.M14);
            rows[b * 3 + 1] = new Vector4(m.M21, m.M22, m.M23, m.M24);
            rows[b * 3 + 2] = new Vector4(m.M31, m.M32, m.M33, m.M34);
        }
    }

    /// <summary>The weights of the first two blend shapes as fractions of the full shape.</summary>
    public static Vector4 Weights(SkinnedMeshRenderer renderer)
    {
        int n = renderer.BlendShapeCount;
        return new Vector4(n > 0 ? renderer.GetBlendShapeWeight(0) * 0.01f : 0f, n > 1 ? renderer.GetBlendShapeWeight(1) * 0.01f : 0f, 0f, 0f);
    }
}
