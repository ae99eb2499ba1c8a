using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>What the player character and its pick-ups report to the game director.</summary>
public interface IPlayerEvents
{
    /// <summary>The player's trigger touched a collectable that counts (start-stack notes do not).</summary>
    void PlayerCollected(Collectable collectable);

    void PlayerCrossedTheFinishLine();

    /// <summary>The player ran into a solid object tagged "Obstacle".</summary>
    void PlayerCollidedWithObstacle(GameObject obstacle);

    /// <summary>Every frame while the level is in progress.</summary>
    void PlayerMadeProgress();
}
