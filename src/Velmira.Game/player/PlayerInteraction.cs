using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A station's work zone for the player (so far only the spot the player is snapped onto).</summary>
public sealed class PlayerInteraction : Component
{
    /// <summary>Where the player stands and faces while working the station.</summary>
    public Transform playerPosition = null!;
}
