using System.Numerics;
using Velmira.Game.Presentation;

namespace Velmira.Game.Content;

/// <summary>
/// The camera's framings. Following the doctor, it looks down steeply from high behind, about 15
/// units across on a tall phone screen, so the stations around the doctor are in sight; the tour
/// looks at its focus point from a little closer and glides there more slowly. The follow lags little,
/// so the picture stops when the doctor does instead of drifting on as if he slid.
/// </summary>
internal static class CameraProfiles
{
    public static readonly Vector3 FollowOffset = new(0f, 21f, -13.6f);

    public static CameraPlacementProfileLibrary Library() => new()
    {
        cameraPlacementProfiles =
        [
            Following(CameraPlacementProfileKey.FollowPlayer, CameraTargetKey.Player, FollowOffset, 0.1f, 0.12f),
            Following(CameraPlacementProfileKey.OnBoarding, CameraTargetKey.OnBoarding, new Vector3(0f, 17f, -11f), 0.6f, 0.35f),
        ],
    };

    /// <summary>Damped on both: the rig lags the target a little and keeps looking at it.</summary>
    private static CameraPlacementProfile Following(CameraPlacementProfileKey key, CameraTargetKey target, Vector3 offset, float positionTime, float rotationTime) => new()
    {
        profileKey = key,
        positionMode = CameraPositionMode.FollowTarget,
        positionTargetKey = target,
        position = offset,
        followPositionMultiplier = new Vector3(1f, 0f, 1f),
        smoothDampPosition = true,
        smoothDampPositionTime = positionTime,
        rotationMode = CameraRotationMode.FollowTarget,
        rotationTargetKey = target,
        rotation = Vector3.Zero,
        followRotationMultiplier = new Vector3(1f, 0f, 1f),
        smoothDampRotation = true,
        smoothDampRotationTime = rotationTime,
    };
}
