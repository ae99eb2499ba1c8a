using Velmira.Game.Core;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// The built-in player bot: an input source that plays the running game through the pointer alone,
/// as a finger would. It only reads game state to decide; every act is a tap or a drag. Each frame
/// the first goal that applies steers the finger; with none, the finger is lifted. New things to do
/// (buy points, stations) come as further goals in the list. Its <see cref="PlayStyle"/> says how it
/// plays: as an expert who knows the game, or as a first-time player.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    private readonly BotHand _hand;
    private readonly Attention _attention;

    /// <param name="seed">Seeds the human style's own generator, so a seeded run plays the same way each time.</param>
    public AutoPlayer(PlayStyle style = PlayStyle.Expert, int seed = 0)
    {
        IAutoPlayGoal[] screens = [new ClaimRewardGoal(), new TapToContinueGoal(), new StartUpgradeGoal(), new StartScreenGoal(), new StaffScreenGoal(), new IntroGoal()];
        IAutoPlayGoal[] play = [new HireStaffGoal(), new WakeStaffGoal(), new ArrowGoal(), new BuyPointGoal(), new WorkStationGoal(), new CollectNotesGoal()];
        if (style == PlayStyle.Human)
        {
            _hand = new HumanHand(seed);
            _attention = new Attention(screens, [.. play, new LookAroundGoal()], oneThingAtATime: true);
        }
        else
        {
            _hand = new ExpertHand();
            _attention = new Attention(screens, play, oneThingAtATime: false);
        }
    }

    public InputSample Sample()
    {
        var director = GameDirector.instance;
        if (director is null)
        {
            _hand.Rest();
            return _hand.TakeSample();
        }
        // Sampled between frames, so the goals read the store and the clock of the director's own scene.
        using (director.Scene.Enter())
        {
            _hand.Look(director);
            if (!_attention.Steer(director, _hand)) _hand.Rest();
        }
        return _hand.TakeSample();
    }
}
