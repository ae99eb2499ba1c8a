using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// What the player character takes from the game director when it is created: the settings with
/// the override mode already applied, and the managers it calls.
/// </summary>
public interface IPlayerSetup
{
    /// <summary>The body model the player instantiates; none leaves the holder empty.</summary>
    Template? PlayerModel { get; }

    IMovementProfile PlayerMovementProfile { get; }

    UpgradeManager UpgradeManager { get; }

    AudioManager AudioManager { get; }
}
