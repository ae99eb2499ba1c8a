using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>
/// Pieces the station models share: merged meshes (one draw per material, built once per kind and
/// shared by every copy), named anchors, picture signs and shadows.
/// </summary>
internal static class StationMeshParts
{
    /// <summary>A mesh built once, on first use, from a composer filled by <paramref name="compose"/>.</summary>
    public static Lazy<Mesh> Merged(string name, Action<MeshComposer> compose) => new(() =>
    {
        var composer = new MeshComposer();
        compose(composer);
        return composer.ToMesh(name);
    });

    /// <summary>A child drawing <paramref name="mesh"/> lit, in its vertex colours.</summary>
    public static GameObject Solid(GameObject parent, string name, Lazy<Mesh> mesh) =>
        Draw(parent, name, mesh.Value, new Material(name, Color.White));

    /// <summary>A child drawing <paramref name="mesh"/> in its own colours, unlit, so it glows.</summary>
    public static GameObject Glow(GameObject parent, string name, Lazy<Mesh> mesh) =>
        Draw(parent, name, mesh.Value, new Material(name, Color.White) { Unlit = true });

    public static GameObject Draw(GameObject parent, string name, Mesh mesh, Material material)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    /// <summary>An empty child at a local point (and yaw), for the game to find by name.</summary>
    public static Transform Anchor(GameObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var anchor = parent.Scene.CreateObject(name, parent.Transform);
        anchor.Transform.LocalPosition = position;
        anchor.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return anchor.Transform;
    }

    /// <summary>A picture on an unlit panel facing −Z, <paramref name="size"/> wide and high, centred at <paramref name="position"/>.</summary>
    public static GameObject Picture(GameObject parent, string name, string textureKey, Vector3 position, Vector2 size, float yaw = 0f)
    {
        var picture = Draw(parent, name, PanelMesh.Value, new Material(name, Color.White) { Unlit = true, MainTextureKey = textureKey });
        picture.Transform.LocalPosition = position;
        picture.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        picture.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return picture;
    }

    public static void Shadow(GameObject root, float radius) => root.AddComponent(new DropShadow { Radius = radius, Opacity = 0.22f });

    public static Matrix4x4 P(float x, float y, float z, float sx, float sy, float sz, float ex = 0f, float ey = 0f, float ez = 0f) =>
        MeshComposer.Place(new Vector3(x, y, z), new Vector3(sx, sy, sz), new Vector3(ex, ey, ez));

    public static Color Hex(string hex) => Color.FromHex(hex);

    private static readonly Lazy<Mesh> PanelMesh = Merged("Panel", c => c.Panel(Matrix4x4.Identity, Color.White));
}
