using System.Numerics;

namespace Velmira.Game;

/// <summary>Keeps a texture's density on a stretched element by tiling it with the element's size.</summary>
public sealed class ScalingRenderer
{
    public IScalableRenderer? renderer;
    public float widthScaleFactor = 0.2f;
    public float heightScaleFactor = 0.2f;

    public void UpdateSize(float width, float length)
    {
        if (renderer is null || !renderer.HasOriginalMaterial) return;
        renderer.UseScaledMaterial(new Vector2(widthScaleFactor * width, heightScaleFactor * length));
    }

    public void ResetRenderer()
    {
        if (renderer is not null && !renderer.HasSharedMaterial && renderer.HasOriginalMaterial) renderer.RestoreOriginalMaterial();
    }
}
