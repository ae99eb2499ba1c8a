using System.Numerics;
using Raylib_cs;
using Velmira.Runtime;
using RlMesh = Raylib_cs.Mesh;

namespace Velmira.Rendering;

/// <summary>
/// What the renderer keeps of a mesh renderer between frames while its transform, mesh and texture stay as they
/// are, which most of a hospital does: its bounds, its Raylib transform, the radius of its curves for the far
/// detail, its GPU mesh in both details and its texture. Only the camera's view of it is worked out each frame.
/// </summary>
internal sealed class DrawnPart
{
    private MeshLibrary? _library;
    private Runtime.Mesh? _mesh;
    private string? _textureKey;
    private int _version;

    public Vector3 Center { get; private set; }
    public float Radius { get; private set; }
    public Matrix4x4 Transform { get; private set; }
    public float CurveRadius { get; private set; }
    public RlMesh Near { get; private set; }
    public RlMesh Far { get; private set; }
    public Texture2D Texture { get; private set; }

    /// <summary>The part of <paramref name="r"/> as it is now, worked out again only where something changed.</summary>
    public static DrawnPart Of(MeshRenderer r, MeshLibrary meshes, TextureCache textures, GameLog log)
    {
        if (r.DrawState is not DrawnPart part) r.DrawState = part = new DrawnPart();
        var mesh = r.Mesh;
        var key = r.Material.MainTextureKey;
        int version = r.Transform.Version;
        if (part._library != meshes || !ReferenceEquals(part._mesh, mesh) || part._version != version)
        {
            if (part._library != meshes || !ReferenceEquals(part._mesh, mesh))
            {
                part.Near = meshes.For(mesh);
                part.Far = meshes.For(mesh, far: true);
            }
            var world = r.Transform.LocalToWorld;
            part.Radius = r.WorldBoundsRadius(out var center);
            part.Center = center;
            part.Transform = Mirror.Transform(world);
            part.CurveRadius = FarDetail.CurveRadius(mesh.Kind, world);
            part._mesh = mesh;
            part._version = version;
        }
        if (part._library != meshes || !ReferenceEquals(part._textureKey, key))
        {
            part.Texture = textures.Get(key, log);
            part._textureKey = key;
        }
        part._library = meshes;
        return part;
    }
}
