namespace Velmira.Game.Shared;

/// <summary>Speed and turning of a walking character: the player, patients and staff.</summary>
public sealed class PlayerMovementProfile
{
    public float maxSpeed = 10f;
    public float playerAcceleration = 5f;
    public float playerDeceleration = 5f;
    public bool smoothDamp;
    public float smoothDampTime = 0.1f;
}
