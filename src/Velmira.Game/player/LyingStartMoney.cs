namespace Velmira.Game.Player;

/// <summary>One per scene: how many start-money notes of the current hospital still lie on the floor.</summary>
public sealed class LyingStartMoney
{
    public int startMoneyCount;
}
