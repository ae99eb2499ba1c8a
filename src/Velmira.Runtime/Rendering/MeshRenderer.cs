using System.Numerics;

namespace Velmira.Runtime;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new("Default");

    /// <summary>What the host's renderer keeps of this one between frames, to skip work while it stays as it is; the runtime never reads it.</summary>
    public object? DrawState { get; set; }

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
