using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Velmira.Rendering;

/// <summary>
/// The scene is left-handed and Raylib right-handed: points mirror z → −z and a transform M becomes
/// S·M·S with S = diag(1, 1, −1), which keeps triangle winding. Matrices are transposed for Raylib.
/// </summary>
internal static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A scene world matrix (row vectors) as the Raylib draw transform of a mesh built in Raylib space.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    public static RlColor Color(Runtime.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
