using System.Numerics;

namespace Velmira.Game;

/// <summary>
/// The renderer side of a <see cref="ScalingRenderer"/>: a renderer with its original material,
/// able to take a copy of that material with another main-texture tiling.
/// </summary>
public interface IScalableRenderer
{
    bool HasOriginalMaterial { get; }
    bool HasSharedMaterial { get; }

    /// <summary>Gives the renderer a new copy of the original material tiled by <paramref name="tiling"/>.</summary>
    void UseScaledMaterial(Vector2 tiling);

    void RestoreOriginalMaterial();
}
