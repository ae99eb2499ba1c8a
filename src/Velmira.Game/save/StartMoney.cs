namespace Velmira.Game.Save;

public static class StartMoney
{
    /// <summary>Start-money notes a fresh hospital holds: one per spot, and the most it can hold.</summary>
    public const int MaxCount = 10;
}
