namespace Velmira.Game.Presentation;

/// <summary>
/// One per scene: true from the start of a level's set-up until the intro camera move has finished.
/// Patients do not arrive and the joystick does not steer meanwhile.
/// </summary>
public sealed class CameraEffectState
{
    public bool onCameraEffect;
}
