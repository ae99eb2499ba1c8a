using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new("Default");

    /// <summary>Radius of a sphere around the mesh in world space, for culling.</summary>
    public float WorldBoundsRadius(out Vector3 center)
    {
        var m = Transform.LocalToWorld;
        center = Vector3.Transform(Mesh.Center, m);
        var s = Transform.LossyScale;
        var e = Mesh.Extents * new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
        return e.Length();
    }
}
