namespace Velmira.Game.AutoPlay;

/// <summary>How the bot plays.</summary>
public enum PlayStyle
{
    /// <summary>Knows the whole hospital and every price, reacts at once and steers exactly.</summary>
    Expert,

    /// <summary>Plays as a first-time player: knows what it has seen, reacts after a human delay and steers by eye.</summary>
    Human,
}
