using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Content;

/// <summary>The small templates of the default look: grass ground blocks and bright, flat-coloured scenery around the hospital.</summary>
public static class SceneryTemplates
{
    private static readonly Material GrassMaterial = new("Grass")
    {
        MainTextureKey = GroundTextures.Register(GroundTextures.Grass, Color.FromHex("#8BD46E"), grout: false),
    };

    private const float LawnSize = 160f;

    // The same grass as the ground blocks, one texture tile every five units.
    private static readonly Material LawnMaterial = WithTiling(GrassMaterial.Clone("Lawn"), LawnSize / 5f);

    private static Material WithTiling(Material material, float tiles)
    {
        material.MainTextureScale = new Vector2(tiles);
        return material;
    }

    private static readonly Material TrunkMaterial = new("Trunk", Color.FromHex("#9C6B45"));
    private static readonly Material LeavesMaterial = new("Leaves", Color.FromHex("#4FC35A"));
    private static readonly Material BushMaterial = new("Bush", Color.FromHex("#3FAE4F"));
    private static readonly Material WoodMaterial = new("Bench Wood", Color.FromHex("#F2A65A"));
    private static readonly Material MetalMaterial = new("Bench Metal", Color.FromHex("#5C6373"));

    /// <summary>One ground block, tiling at the level manager's 5-unit spacing.</summary>
    public static Template GroundBlock { get; } = new("Ground Block", static _ => { });

    /// <summary>A 5 × 5 patch of grass (the plane mesh is 10 × 10).</summary>
    public static Template GroundBlockModel { get; } = new("Ground Block Model", static root =>
        ModelParts.Add(root, "Grass", Mesh.Plane, GrassMaterial, Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)));

    /// <summary>A wide lawn that the hospital stands on, so the scenery around it has ground under it.</summary>
    public static Template Lawn { get; } = new("Lawn", static root =>
        ModelParts.Add(root, "Grass", Mesh.Plane, LawnMaterial, Vector3.Zero, new Vector3(LawnSize / 10f, 1f, LawnSize / 10f)));

    public static Template Tree { get; } = new("Tree", static root =>
    {
        ModelParts.Add(root, "Trunk", Mesh.Cylinder, TrunkMaterial, new Vector3(0f, 0.9f, 0f), new Vector3(0.35f, 0.9f, 0.35f));
        ModelParts.Add(root, "Crown", Mesh.Sphere, LeavesMaterial, new Vector3(0f, 2.6f, 0f), new Vector3(2.2f));
        Shadow(root, 1.1f);
    });

    public static Template Bush { get; } = new("Bush", static root =>
    {
        ModelParts.Add(root, "Leaves", Mesh.Sphere, BushMaterial, new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 1.4f));
        ModelParts.Add(root, "Top", Mesh.Sphere, BushMaterial, new Vector3(0.25f, 0.8f, 0.1f), new Vector3(0.8f));
        Shadow(root, 0.75f);
    });

    public static Template Bench { get; } = new("Bench", static root =>
    {
        ModelParts.Add(root, "Seat", Mesh.Box, WoodMaterial, new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.12f, 0.6f));
        ModelParts.Add(root, "Back", Mesh.Box, WoodMaterial, new Vector3(0f, 0.8f, -0.26f), new Vector3(2f, 0.45f, 0.08f));
        ModelParts.Add(root, "Left Leg", Mesh.Box, MetalMaterial, new Vector3(-0.85f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.5f));
        ModelParts.Add(root, "Right Leg", Mesh.Box, MetalMaterial, new Vector3(0.85f, 0.2f, 0f), new Vector3(0.1f, 0.4f, 0.5f));
        Shadow(root, 1f);
    });

    private static void Shadow(GameObject root, float radius) => root.AddComponent(new DropShadow { Radius = radius });
}
