namespace Velmira.Game.Presentation;

/// <summary>Whether the camera placement moves the rig; the values are fixed.</summary>
public enum CameraManagerMode
{
    /// <summary>The rig stays wherever it is.</summary>
    Manual = 0,

    /// <summary>The rig is placed by the selected profile every frame.</summary>
    Profile = 1,
}
