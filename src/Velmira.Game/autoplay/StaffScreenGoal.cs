using Velmira.Game.Core;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.AutoPlay;

/// <summary>
/// On the open staff screen, taps every row that hires somebody the staff budget covers, then closes it. The screen holds the player, so
/// this comes before the goal that keeps the finger off while the player is held.
/// </summary>
internal sealed class StaffScreenGoal : IAutoPlayGoal
{
    private const int TapCooldownFrames = 20;

    private int _tapCooldown;

    public bool Steer(GameDirector director, BotHand hand)
    {
        var panel = director.staffUI;
        if (!panel.IsOpen) return false;
        if (--_tapCooldown > 0)
        {
            hand.Rest();
            return true;
        }
        _tapCooldown = TapCooldownFrames;
        if (TapAffordable(director, panel, hand)) return true;
        if (panel.closeButton is { } close) hand.Tap(director, close.RequireComponent<RectTransform>().GetScreenRect().Center);
        return true;
    }

    // Apart, so the closure is made only on the frames that tap, not on every frame the screen is open.
    private static bool TapAffordable(GameDirector director, StaffUI panel, BotHand hand) =>
        UpgradeRowTaps.TapAffordable(director, panel.staffUI, hand, row => StaffBudget.Covers(director, row, hand.Eyes));
}
