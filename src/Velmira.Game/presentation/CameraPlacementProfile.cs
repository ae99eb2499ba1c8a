using System.Numerics;

namespace Velmira.Game.Presentation;

/// <summary>One way of placing the camera rig: pinned, or following a target with an offset and optional damping.</summary>
public sealed class CameraPlacementProfile
{
    public CameraPlacementProfileKey profileKey = CameraPlacementProfileKey.None;
    public CameraPositionMode positionMode = CameraPositionMode.Static;
    public CameraTargetKey positionTargetKey = CameraTargetKey.Player;
    public Vector3 position = new(2.5f, 4f, -8f);
    /// <summary>Weight of the target's world position per axis; the default follows its depth only.</summary>
    public Vector3 followPositionMultiplier = new(0f, 0f, 1f);
    public bool smoothDampPosition;
    public float smoothDampPositionTime;
    public bool offsetPositionByLookDirection;
    public Vector3 offsetPositionMultiplier = Vector3.One;
    public CameraRotationMode rotationMode = CameraRotationMode.Static;
    public CameraTargetKey rotationTargetKey = CameraTargetKey.Player;
    public Vector3 rotation = new(10f, -15f, 0f);
    public Vector3 followRotationMultiplier = new(0f, 0f, 1f);
    public bool smoothDampRotation;
    public float smoothDampRotationTime;
    public bool offsetRotationByLookDirection;
    public Vector3 offsetRotationMultiplier = Vector3.One;
}
