namespace Velmira.Game;

/// <summary>
/// With nothing in sight to do, a first-time player walks back towards the open station it has not seen for the
/// longest time, to see how its queue and its notes are doing, until it is on screen again.
/// </summary>
internal sealed class LookAroundGoal : IAutoPlayGoal
{
    private DeskBase? _going;

    public bool Steer(GameDirector director, BotHand hand)
    {
        if (hand.Eyes is not HumanEyes eyes || director.startMoneyCount > 0) return false;
        if (_going is { IsDestroyed: false } desk && desk.GameObject.ActiveInHierarchy && !eyes.Sees(director, desk.Transform.Position))
        {
            hand.WalkTowards(director, desk.Transform.Position);
            return true;
        }
        _going = _going is null ? eyes.LongestUnseen(director) : null;
        return _going is not null && Steer(director, hand);
    }
}
