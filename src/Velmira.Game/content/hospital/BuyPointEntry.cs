using System.Numerics;

namespace Velmira.Game.Content;

/// <summary>The spot on the floor that unlocks a station once its price is paid.</summary>
public sealed record BuyPointEntry
{
    public Vector3 Position { get; init; } = new(0f, 0f, -1.5f);
    public required int Price { get; init; }

    /// <summary>Seconds a full payment takes.</summary>
    public float PaymentTime { get; init; } = 1f;
}
