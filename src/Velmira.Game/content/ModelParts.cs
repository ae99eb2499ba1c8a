using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>Models are built from simple meshes: each part is a child object with a renderer, placed in its parent.</summary>
internal static class ModelParts
{
    public static Transform Add(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part.Transform;
    }

    /// <summary>A joint at <paramref name="pivot"/> with a capsule hanging down from it, so turning the joint swings the limb.</summary>
    public static GameObject Limb(GameObject parent, string name, Vector3 pivot, Material material, float thickness, float length)
    {
        var joint = parent.Scene.CreateObject(name, parent.Transform);
        joint.Transform.LocalPosition = pivot;
        Add(joint, name + "Mesh", Mesh.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
        return joint;
    }
}
