using Velmira.Game.Player;
using Velmira.Game.Shared;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>The settings' doctor unless the override mode swaps his movement or his model; read when he is built.</summary>
public sealed class PlayerChoice(Settings settings, OverrideSwitch overrideSwitch) : IPlayerChoice
{
    private OverrideProfile? Override => overrideSwitch.isInOverrideMode ? overrideSwitch.overrideProfile : null;

    public PlayerMovementProfile MovementProfile =>
        Override is { overridePlayerMovementProfile: true } profile ? profile.playerMovementProfile! : settings.playerMovementProfile;

    public Template? Model => Override is { overridePlayerModel: true } profile ? profile.playerModel : settings.playerModel;
}
