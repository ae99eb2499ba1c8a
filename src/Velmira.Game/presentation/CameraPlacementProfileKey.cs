namespace Velmira.Game.Presentation;

/// <summary>The named camera placements; the values are fixed.</summary>
public enum CameraPlacementProfileKey
{
    None = 0,
    FollowPlayer = 1,
    EndOfGame = 2,
    OnBoarding = 3,
}
