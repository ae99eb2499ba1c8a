namespace Velmira.Game.Player;

/// <summary>Told the new wallet count after every change.</summary>
public interface ICoinCountListener
{
    void CoinCountUpdated(int updatedCoinCount);
}
