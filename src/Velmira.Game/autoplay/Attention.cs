using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// Which goal steers this frame. The screens' goals come first whenever they apply, as a screen covers the
/// hospital. Of the goals in play, an expert takes the first that applies every frame; a player with attention
/// for one thing at a time keeps to the goal it took until that goal is done.
/// </summary>
internal sealed class Attention(IAutoPlayGoal[] screens, IAutoPlayGoal[] play, bool oneThingAtATime)
{
    private IAutoPlayGoal? _current;

    public bool Steer(GameDirector director, BotHand hand)
    {
        foreach (var goal in screens)
            if (goal.Steer(director, hand)) return true;
        // A goal that has just found itself done is not asked again in the same frame.
        var done = _current;
        if (done is not null && done.Steer(director, hand)) return true;
        _current = null;
        foreach (var goal in play)
        {
            if (goal == done || !goal.Steer(director, hand)) continue;
            if (oneThingAtATime) _current = goal;
            return true;
        }
        return false;
    }
}
