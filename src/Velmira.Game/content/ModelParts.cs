using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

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
}
