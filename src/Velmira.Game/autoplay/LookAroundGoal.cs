using System.Numerics;
using Velmira.Game.Core;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// With nothing in sight to do, a first-time player walks towards what it has not seen for the longest time: an
/// open station, to see how its queue and its notes are doing, or a part of the floor not seen yet, until it is on
/// screen again.
/// </summary>
internal sealed class LookAroundGoal : IAutoPlayGoal
{
    private Vector3? _going;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (hand.Eyes is not HumanEyes eyes || director.startMoneyCount > 0) return false;
        if (_going is { } place && !eyes.Sees(director, place))
        {
            hand.WalkTowards(director, place);
            return true;
        }
        _going = _going is null ? eyes.LongestUnseen(director) : null;
        return _going is not null && Steer(director, hand);
    }
}
