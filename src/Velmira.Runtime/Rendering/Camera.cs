using System.Numerics;

namespace Velmira.Runtime;

/// <summary>
/// A perspective camera looking along its object's forward. Screen points are in pixels of the
/// scene's screen with the origin bottom-left, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public float Aspect => (float)Scene.Screen.Width / Scene.Screen.Height;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", in creation order.</summary>
    public static Camera? Main(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var c in scene.Rendering.Cameras)
            if (c.CompareTag(Tags.MainCamera)) return c;
        return null;
    }

    /// <summary>Pixel x and y of a world point, and z its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rotation = Transform.Rotation;
        var d = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(rotation));
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = d.X / (d.Z * tan * Aspect);
        float ndcY = d.Y / (d.Z * tan);
        var screen = Scene.Screen;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, d.Z);
    }

    /// <summary>The ray from the near plane through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = Scene.Screen;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float ndcX = screenPoint.X / screen.Width * 2f - 1f;
        float ndcY = screenPoint.Y / screen.Height * 2f - 1f;
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }
}
