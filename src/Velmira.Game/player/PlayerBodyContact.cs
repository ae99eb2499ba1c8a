using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>
/// Sits on the player's solid body collider, which has a body of its own so that its overlaps
/// with triggers do not reach the player twice; it hands the player only its solid contacts.
/// </summary>
public sealed class PlayerBodyContact : Component
{
    public PlayerAvatar playerAvatar = null!;

    protected override void OnCollisionEnter(Collision collision) => playerAvatar.BodyCollided(collision);
}
