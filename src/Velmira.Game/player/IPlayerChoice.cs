using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Player;

/// <summary>How the doctor moves and what he looks like, as the game's settings (or an override of them) choose.</summary>
public interface IPlayerChoice
{
    PlayerMovementProfile MovementProfile { get; }

    Template? Model { get; }
}
