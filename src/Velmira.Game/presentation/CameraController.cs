using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>
/// Widens the view on screens taller than 2:1, so the sides of the hospital stay in sight; on wide
/// screens narrows it to about the hospital's width, so the extra width shows hospital, not lawn;
/// follows the window as it changes shape; shakes the camera on request.
/// </summary>
public sealed class CameraController : Component
{
    private const float NudgeDistance = 2f;
    private const float NudgeDuration = 0.9f;
    /// <summary>The view across a wide screen, and the least height of view it keeps however wide the screen.</summary>
    private const float LandscapeAcross = 64f;
    private const float LandscapeLeastFov = 34f;

    private float _defaultFov;
    private (int Width, int Height) _sizedFor;
    public Camera camera = null!;
    private Vector3 _initialCameraPosition;

    protected override void Awake()
    {
        _defaultFov = camera.FieldOfView;
        ResizeCamera();
        _initialCameraPosition = camera.Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (_sizedFor != (Scene.Screen.Width, Scene.Screen.Height)) ResizeCamera();
    }

    public void ResizeCamera()
    {
        _sizedFor = (Scene.Screen.Width, Scene.Screen.Height);
        float aspect = (float)Scene.Screen.Width / Scene.Screen.Height;
        camera.FieldOfView = aspect < 0.5f ? _defaultFov * 0.0625f * 9f / aspect
            : aspect > 1f ? Math.Clamp(WideFov(aspect), LandscapeLeastFov, _defaultFov)
            : _defaultFov;
    }

    private static float WideFov(float aspect) => 2f * MathF.Atan(MathF.Tan(LandscapeAcross * MathF.PI / 360f) / aspect) * 180f / MathF.PI;

    public void ShakeCamera(float shakeDuration, Vector3 shakeVector)
    {
        if (ReducedMotion.isOn) return;
        var t = camera.Transform;
        Scene.Tweens.Kill(camera);
        Scene.Tweens.Kill(t);
        t.LocalPosition = _initialCameraPosition;
        t.TweenShakePosition(shakeDuration, shakeVector, 10, 0f);
    }

    /// <summary>A short move of the camera toward <paramref name="worldPoint"/> and back, to show something that has just appeared there.</summary>
    public void Nudge(Vector3 worldPoint)
    {
        var t = camera.Transform;
        var toward = worldPoint - t.Position;
        if (toward.LengthSquared() < 1e-6f) return;
        var local = t.Parent is { } parent ? parent.InverseTransformDirection(Vector3.Normalize(toward)) : Vector3.Normalize(toward);
        Scene.Tweens.Kill(t);
        t.LocalPosition = _initialCameraPosition;
        t.TweenPunchPosition(local * NudgeDistance, NudgeDuration, 1, 0f);
    }

    public void ShakeCamera(float shakeDuration, float magnitude) => ShakeCamera(shakeDuration, camera.Transform.Forward * magnitude);
}
