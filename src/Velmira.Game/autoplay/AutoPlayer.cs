using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>
/// The built-in player bot: an input source that plays the running game through the pointer alone,
/// as a finger would. It only reads game state to decide; every act is a tap or a drag. Each frame
/// the first goal that applies steers the finger; with none, the finger is lifted. New things to do
/// (buy points, stations) come as further goals in the list.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    private readonly AutoFinger _finger = new();
    private readonly IAutoPlayGoal[] _goals =
    [
        new ClaimRewardGoal(), new TapToContinueGoal(), new StartUpgradeGoal(), new StartScreenGoal(), new StaffScreenGoal(), new IntroGoal(), new HireStaffGoal(), new WakeStaffGoal(),
        new ArrowGoal(), new BuyPointGoal(), new WorkStationGoal(), new CollectNotesGoal(),
    ];

    public InputSample Sample()
    {
        var director = GameDirector.instance;
        if (director is null || !Acts(director)) _finger.Lift();
        return _finger.Sample;
    }

    // Sampled between frames, so the goals read the store and the clock of the director's own scene.
    private bool Acts(GameDirector director)
    {
        using var current = director.Scene.Enter();
        foreach (var goal in _goals)
            if (goal.Steer(director, _finger)) return true;
        return false;
    }
}
