using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Rendering;

/// <summary>
/// When a built-in part may be drawn in its far detail: when the radius of its curves covers fewer than six
/// pixels on screen, where eight sides stay within half a pixel of the true curve.
/// </summary>
internal static class FarDetail
{
    private const float CurvePixels = 6f;

    public static float PixelsPerUnitAtDepthOne(in CameraView view, int screenHeight) => screenHeight / (2f * view.TanHalfFov);

    /// <param name="world">The part's scene world matrix; its thinnest axis bounds the curves' radius.</param>
    public static bool Suffices(MeshKind kind, in Matrix4x4 world, float depth, float pixelsPerUnitAtDepthOne) =>
        Suffices(CurveRadius(kind, world), depth, pixelsPerUnitAtDepthOne);

    /// <param name="curveRadius">The radius of the part's curves in world units (<see cref="CurveRadius(MeshKind, in Matrix4x4)"/>).</param>
    public static bool Suffices(float curveRadius, float depth, float pixelsPerUnitAtDepthOne) =>
        curveRadius * pixelsPerUnitAtDepthOne < CurvePixels * MathF.Max(depth, 0.01f);

    /// <summary>The radius of a built-in part's curves in world units, bounded by the thinnest axis of its world matrix.</summary>
    public static float CurveRadius(MeshKind kind, in Matrix4x4 world) =>
        CurveRadius(kind) * MathF.Sqrt(MathF.Min(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Min(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>Radius of the rounding of a built-in kind of unit size; the flat kinds have one detail only.</summary>
    private static float CurveRadius(MeshKind kind) => kind switch
    {
        MeshKind.RoundedBox => 0.12f,
        MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder or MeshKind.Cone => 0.5f,
        _ => 0f,
    };
}
