using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>Widens the view on screens taller than 2:1, so the sides of the hospital stay in sight, and shakes the camera on request.</summary>
public sealed class CameraController : Component
{
    private const float NudgeDistance = 2f;
    private const float NudgeDuration = 0.9f;

    private float _defaultFov;
    public Camera camera = null!;
    private Vector3 _initialCameraPosition;

    protected override void Awake()
    {
        _defaultFov = camera.FieldOfView;
        ResizeCamera();
        _initialCameraPosition = camera.Transform.LocalPosition;
    }

    public void ResizeCamera()
    {
        float aspect = (float)Scene.Screen.Width / Scene.Screen.Height;
        camera.FieldOfView = aspect < 0.5f ? _defaultFov * 0.0625f * 9f / aspect : _defaultFov;
    }

    public void ShakeCamera(float shakeDuration, Vector3 shakeVector)
    {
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
