using Velmira.Game.Levels;

namespace Velmira.Game.Player;

/// <summary>Who runs the level, as the player reports to it: progress along a course, an obstacle hit, the finish crossed.</summary>
public interface IPlayerLevelListener
{
    void PlayerMadeProgress();

    void PlayerCollidedWithObstacle(Obstacle obstacle);

    void PlayerCrossedTheFinishLine();
}
