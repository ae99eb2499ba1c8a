/*
 * Captures a camera once per frame so that many objects can be tested against it cheaply. The
 * constructor derives the axes and the sines and cosines of the half view angles, which Sees then
 * uses for sphere culling with dot products alone. Depth gives a distance along the view axis, and
 * ToRaylib hands the same view to the renderer.
 */
using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Rendering;

/// <summary>The main camera's basis and frustum for one frame, in scene space, for culling and sorting.</summary>
internal readonly struct CameraView
{
    private readonly float _cosH, _sinH, _cosV, _sinV;

    public CameraView(Camera camera, float aspect)
    {
        var t = camera.Transform;
        Position = t.Position;
        var rotation = t.Rotation;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Near = camera.NearClipPlane;
        Far = camera.FarClipPlane;
        FieldOfView = camera.FieldOfView;
        // FieldOfView is the full vertical angle in degrees, so dividing by 360 both halves it and
        // converts it to radians: 60 gives tan 30° = 0.577.
        TanHalfFov = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float h = MathF.Atan(TanHalfFov * aspect), v = MathF.Atan(TanHalfFov);
        (_sinH, _cosH) = MathF.SinCos(h);
        (_sinV, _cosV) = MathF.SinCos(v);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public float Near { get; }
    public float Far { get; }
    public float FieldOfView { get; }
    public float TanHalfFov { get; }

    /// <summary>The same camera in Raylib's mirrored space.</summary>
    public Raylib_cs.Camera3D ToRaylib() => new()
    {
        Position = Mirror.Point(Position),
        Target = Mirror.Point(Position + Forward),
        Up = Mirror.Point(Up),
        FovY = FieldOfView,
        Projection = Raylib_cs.CameraProjection.Perspective,
    };

    /// <summary>
    /// Signed distance along the view axis, not straight-line distance; negative behind the camera.
    /// </summary>
    public float Depth(Vector3 point) => Vector3.Dot(point - Position, Forward);

    /// <summary>False when the sphere lies wholly outside one of the six frustum planes.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far) return false;
        float x = Vector3.Dot(d, Right), y = Vector3.Dot(d, Up);
        // Signed distance to a side plane, with Abs folding left and right into one test. At a 45°
        // half angle, x = 3 and z = 1 give 1.41: radius 1 is culled, radius 2 is kept.
        if (MathF.Abs(x) * _cosH - z * _sinH > radius) return false;
        return MathF.Abs(y) * _cosV - z * _sinV <= radius;
    }
}
