using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A spot on the floor that takes the wallet's money to unlock a station (so far only the player's entry points and the price).</summary>
public sealed class BuyPoint : Component
{
    /// <summary>Full price in coins.</summary>
    public int _price;

    /// <summary>Coins still missing; nothing can be paid in yet.</summary>
    public float GetPrice() => _price;

    /// <summary>The player has stood still on the point long enough to start paying.</summary>
    public void PlayerOnPoint()
    {
    }

    /// <summary>The player left the point's trigger.</summary>
    public void PlayerExitPoint()
    {
    }
}
