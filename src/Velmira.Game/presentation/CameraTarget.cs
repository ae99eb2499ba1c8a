using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Presentation;

/// <summary>Makes a transform something the camera profiles can follow, under its key, from its first frame.</summary>
public sealed class CameraTarget : Component
{
    public Transform targetTransform = null!;
    public CameraTargetKey targetKey;

    protected override void Start() => Scene.Get<CameraPlacementManager>().RegisterCameraTarget(targetTransform ?? Transform, targetKey);
}
