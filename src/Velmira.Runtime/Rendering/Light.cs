using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// The scene's directional light, shining along its object's forward, and the ambient light that
/// fills the shadowed sides.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light on an active object, or null for the host's default light.</summary>
    public static Light? Main(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var lights = scene.Rendering.Lights;
        return lights.Count > 0 ? lights[0] : null;
    }
}
