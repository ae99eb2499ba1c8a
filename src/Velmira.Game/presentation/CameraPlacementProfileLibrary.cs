namespace Velmira.Game.Presentation;

/// <summary>The camera profiles the placement can switch between.</summary>
public sealed class CameraPlacementProfileLibrary
{
    public CameraPlacementProfile[] cameraPlacementProfiles = [];
}
