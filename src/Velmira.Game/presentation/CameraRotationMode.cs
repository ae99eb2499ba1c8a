namespace Velmira.Game.Presentation;

/// <summary>How a profile turns the rig; the values are fixed.</summary>
public enum CameraRotationMode
{
    /// <summary>The profile's rotation, as Euler angles in degrees.</summary>
    Static = 0,

    /// <summary>Looking at a target, turned further by the profile's rotation.</summary>
    FollowTarget = 1,
}
