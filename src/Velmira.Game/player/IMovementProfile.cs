namespace Velmira.Game;

/// <summary>Speed and turning of a walking character, as the player reads them.</summary>
public interface IMovementProfile
{
    /// <summary>Top walking speed in units per second, before the speed upgrade.</summary>
    float MaxSpeed { get; }

    /// <summary>Whether the turn towards the drag direction is smoothed.</summary>
    bool SmoothDamp { get; }

    float SmoothDampTime { get; }
}
