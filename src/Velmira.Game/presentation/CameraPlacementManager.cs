using System.Numerics;
using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// Places the camera rig by profile; so far the one profile is following the player from behind and
/// above at a steep arcade angle, with damped position. The camera itself is the rig's child.
/// </summary>
public sealed class CameraPlacementManager : Component
{
    public Transform cameraTransform = null!;
    public Transform followTarget = null!;
    public Vector3 followOffset = new(0f, 12.2f, -9.5f);
    public Vector3 followRotation = new(52f, 0f, 0f);
    public float positionSmoothTime = 0.18f;

    private CameraPlacementProfileKey _selectedProfile;
    private Vector3 _positionVelocity;

    public Transform CameraTransform => cameraTransform;

    public CameraPlacementProfileKey SelectedProfile => _selectedProfile;

    /// <summary>Instant switch; only the follow profile exists, like a profile the content never registered.</summary>
    public void TransitionToCameraProfile(CameraPlacementProfileKey key)
    {
        if (key != CameraPlacementProfileKey.FollowPlayer) throw new KeyNotFoundException($"No camera placement profile for {key}.");
        _selectedProfile = key;
    }

    protected override void LateUpdate()
    {
        if (_selectedProfile != CameraPlacementProfileKey.FollowPlayer) return;
        var goal = followTarget.Position + followOffset;
        Transform.Position = MathEx.SmoothDamp(Transform.Position, goal, ref _positionVelocity, positionSmoothTime, Time.DeltaTime);
        Transform.Rotation = MathEx.Euler(followRotation);
    }
}
