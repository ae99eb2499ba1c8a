using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>One thing the player bot knows to do.</summary>
internal interface IAutoPlayGoal
{
    /// <summary>Steers the finger for this frame and returns true if the goal applies now; false leaves the frame to the next goal.</summary>
    bool Steer(GameDirector director, BotHand hand);
}
