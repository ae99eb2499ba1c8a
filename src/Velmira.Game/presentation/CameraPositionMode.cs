namespace Velmira.Game.Presentation;

/// <summary>How a profile places the rig; the values are fixed.</summary>
public enum CameraPositionMode
{
    /// <summary>At the profile's position, in world space.</summary>
    Static = 0,

    /// <summary>At a target's point plus the profile's position as an offset.</summary>
    FollowTarget = 1,
}
