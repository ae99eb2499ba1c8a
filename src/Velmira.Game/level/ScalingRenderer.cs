using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Levels;

/// <summary>Keeps a texture's density on a stretched element by tiling a copy of its material with the element's size.</summary>
public sealed class ScalingRenderer
{
    public MeshRenderer? renderer;
    public float widthScaleFactor = 0.2f;
    public float heightScaleFactor = 0.2f;
    public Material? originalMaterial;
    public Material? scaledMaterial;

    public void UpdateSize(float width, float length)
    {
        if (originalMaterial is null || renderer is null) return;
        scaledMaterial = originalMaterial.Clone();
        scaledMaterial.MainTextureScale = new Vector2(widthScaleFactor * width, heightScaleFactor * length);
        renderer.Material = scaledMaterial;
    }

    /// <summary>Only a renderer left without any material gets the original back; a scaled one keeps its copy.</summary>
    public void ResetRenderer()
    {
        if (renderer is not null && renderer.Material is null && originalMaterial is not null) renderer.Material = originalMaterial;
    }
}
