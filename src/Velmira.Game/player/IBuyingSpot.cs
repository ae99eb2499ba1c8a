namespace Velmira.Game.Player;

/// <summary>A buy point as the doctor standing on it sees it.</summary>
public interface IBuyingSpot
{
    void PlayerOnPoint();

    void PlayerExitPoint();
}
